/*
 * Assembles locomotive and wagon meshes from simple solids, choosing shapes and sizes by the
 * options of a LooksEntry. For a locomotive, Chassis runs first because it returns the frame's
 * top, the height from which the chosen body measures everything above it; the body then adds its
 * cab, chimney and extras through the shared helpers. Chimney hands back the point where its top
 * ends, which the bunting and SmokeOutlet both rely on. Wagon works alone, with its own wheels and
 * deck. The class keeps no state: each call fills its own LooksMeshParts, with y = 0 at the rails,
 * +z forwards and x = 0 in the middle.
 */
using System.Numerics;
using Junction.Engine.Rendering;
using Slot = Junction.Game.Content.Templates.LooksPalette.Slot;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The locomotive and wagon generators. A locomotive is about 1.1 long, 0.7 wide and 0.8 high,
/// facing +z with its wheels on the rail plane: a chassis with four or six wheels, then a body by
/// style (a steam boiler with chimney and cab, a diesel hood, a streamlined electric, a chunky
/// toy) and the look's extras. Its wagon, about 0.9 long with a coupling stub at each end, wears
/// the same colours and patterns.
/// </summary>
public static class LooksModels
{
    /// <summary>
    /// The wheel is centred on WheelX, so it spans 0.24 to 0.34 from the middle. The hubs and
    /// coupling rods are placed from these two values and follow when they change.
    /// </summary>
    private const float WheelWidth = 0.1f;
    private const float WheelX = 0.29f;
    /// <summary>
    /// The limits the bodies are fitted between. Cabs start at BackZ, and boilers and hoods are cut
    /// to end by FrontZ; the front beam, nose and cowcatcher reach a little past it.
    /// </summary>
    private const float BackZ = -0.55f;
    private const float FrontZ = 0.52f;

    public static Mesh Locomotive(LooksEntry look)
    {
        var p = new LooksMeshParts();
        float frameTop = Chassis(p, look);
        // A style without a case here yields the chassis alone. A new style that can smoke must
        // also be added to SmokeOutlet.
        switch (look.style)
        {
            case LooksStyle.Steam:
                SteamBody(p, look, frameTop, out _);
                break;
            case LooksStyle.Diesel:
                DieselBody(p, look, frameTop);
                break;
            case LooksStyle.Electric:
                ElectricBody(p, look, frameTop);
                break;
            case LooksStyle.Toy:
                ToyBody(p, look, frameTop, out _);
                break;
        }
        return p.ToMesh("loco " + look.name);
    }

    /// <summary>Where smoke leaves the chimney, or null for a look without one.</summary>
    public static Vector3? SmokeOutlet(LooksEntry look)
    {
        // The style is tested as well as the chimney, because the diesel and electric bodies never
        // call Chimney: a chimney set on such a look is neither drawn nor given an outlet.
        if (look.chimney == LooksChimney.None || look.style is not (LooksStyle.Steam or LooksStyle.Toy))
            return null;
        // The geometry is built a second time into a scratch object that never becomes a mesh,
        // just to obtain the chimney top. The outlet thus follows every boiler size and clamp of
        // the drawn model, at the price of a full build per call, so keep the result rather than
        // asking each frame.
        var scratch = new LooksMeshParts();
        float frameTop = Chassis(scratch, look);
        Vector3 top;
        if (look.style == LooksStyle.Steam)
            SteamBody(scratch, look, frameTop, out top);
        else
            ToyBody(scratch, look, frameTop, out top);
        return top;
    }

    // ---- Chassis -----------------------------------------------------------------------------

    private static float Chassis(LooksMeshParts p, LooksEntry look)
    {
        float r = look.wheelRadius;
        // The count is of wheels, two to an axle: 4 gives two axles, 6 or more gives three, and
        // anything below 6 gives two. The axles must stay in rising order, since the rods take the
        // first and last as their ends.
        float[] axles = look.wheelCount >= 6 ? [-0.36f, 0f, 0.36f] : [-0.3f, 0.3f];
        foreach (float z in axles)
            WheelPair(p, z, r, look.style == LooksStyle.Steam);
        if (look.style == LooksStyle.Steam)
        {
            // Coupling rods along the wheels' outer faces.
            foreach (float side in new[] { -1f, 1f })
                p.Box(Slot.Metal, new Vector3(side * (WheelX + WheelWidth * 0.5f + 0.02f), r, (axles[0] + axles[^1]) * 0.5f),
                    new Vector3(0.025f, 0.04f, axles[^1] - axles[0] + 0.08f));
        }
        // The wheels' centres are at height r, so they touch the rails at y = 0, and the frame,
        // 0.1 thick, begins level with the axles. A radius of 0.15 gives a frame top of 0.25.
        // Cowcatcher depends on this 0.1 to recover the axle height.
        float frameTop = r + 0.1f;
        p.Box(Slot.Dark, new Vector3(0f, frameTop - 0.05f, -0.01f), new Vector3(0.5f, 0.1f, 1.08f));
        foreach (float end in new[] { BackZ, FrontZ + 0.03f })
        {
            p.Box(Slot.Trim, new Vector3(0f, frameTop - 0.06f, end), new Vector3(0.62f, 0.09f, 0.05f), 0.9f);
            foreach (float side in new[] { -0.2f, 0.2f })
                p.AlongZCylinder(Slot.Metal, new Vector3(side, frameTop - 0.06f, end > 0 ? end : end - 0.05f), 0.035f, 0.05f, 8);
        }
        return frameTop;
    }

    private static void WheelPair(LooksMeshParts p, float z, float r, bool spoked)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // Cylinders grow towards +x, so on the left the start is moved outwards by the
            // thickness to mirror the right: the right wheel runs 0.24 to 0.34, the left −0.34 to
            // −0.24. The two hub layers below use the same shift.
            float inner = side * (WheelX - WheelWidth * 0.5f);
            p.AlongXCylinder(Slot.Wheel, new Vector3(side > 0 ? inner : inner - WheelWidth, r, z), r, WheelWidth, 12);
            float outer = side * (WheelX + WheelWidth * 0.5f);
            // The smaller metal disc leaves a ring of wheel colour round it. With spokes it is
            // wider, 0.75 of the radius, and a small cap goes on top so the centre is dark again.
            p.AlongXCylinder(Slot.Metal, new Vector3(side > 0 ? outer : outer - 0.02f, r, z), r * (spoked ? 0.75f : 0.42f), 0.02f, spoked ? 12 : 8);
            if (spoked)
                p.AlongXCylinder(Slot.Wheel, new Vector3(side > 0 ? outer + 0.02f : outer - 0.03f, r, z), r * 0.28f, 0.01f, 8);
        }
    }

    // ---- Steam -------------------------------------------------------------------------------

    private static void SteamBody(LooksMeshParts p, LooksEntry look, float frameTop, out Vector3 chimneyTop)
    {
        // These lengths are wishes; the clamp below may shorten them. A boiler kind without its
        // own line gets 0.2 by 0.62.
        var (radius, length) = look.boiler switch
        {
            LooksBoiler.Long => (0.2f, 0.72f),
            LooksBoiler.Short => (0.19f, 0.5f),
            LooksBoiler.Fat => (0.25f, 0.6f),
            LooksBoiler.Saddle => (0.17f, 0.54f),
            _ => (0.2f, 0.62f),
        };
        bool fairing = look.Has(LooksExtras.Fairing);
        float cabLength = 0.4f;
        float cabFront = BackZ + cabLength;
        // The boiler may not pass the front limit, and a fairing takes 0.12 more for its nose. The
        // cab front is at −0.15, so a Long boiler asks to end at 0.57, is cut to 0.52 and keeps
        // 0.67 of its 0.72; with a fairing it ends at 0.40 and keeps 0.55.
        float boilerFront = Math.Min(cabFront + length, FrontZ - (fairing ? 0.12f : 0f));
        // Measured again after the clamp, because the bands, stripes, tank and dome below are
        // placed by shares of it and would otherwise run off the front of a shortened boiler.
        length = boilerFront - cabFront;
        float boilerY = frameTop + radius;

        // The boiler starts 0.02 inside the cab, and the same 0.02 is added to its length, so the
        // joint is closed while the front stays at boilerFront.
        p.AlongZCylinder(Slot.Body, new Vector3(0f, boilerY, cabFront - 0.02f), radius, length + 0.02f);
        if (fairing)
        {
            p.AlongZCylinder(Slot.Body, new Vector3(0f, boilerY, boilerFront), radius, 0.1f, 14, radius * 0.55f);
            p.AlongZCylinder(Slot.Trim, new Vector3(0f, boilerY, boilerFront + 0.1f), radius * 0.55f, 0.04f, 14, radius * 0.3f);
        }
        else
        {
            p.AlongZCylinder(Slot.Dark, new Vector3(0f, boilerY, boilerFront), radius * 0.95f, 0.04f);
            p.AlongZCylinder(Slot.Metal, new Vector3(0f, boilerY, boilerFront + 0.04f), radius * 0.3f, 0.015f, 10);
        }
        // The bands stand 0.012 proud of the boiler and the stripes 0.008. At an equal radius
        // their surfaces would coincide with the boiler's and flicker.
        foreach (float share in new[] { 0.33f, 0.72f })
            p.AlongZCylinder(Slot.Trim, new Vector3(0f, boilerY, cabFront + length * share), radius + 0.012f, 0.035f);
        if (look.Has(LooksExtras.Stripes))
        {
            foreach (float share in new[] { 0.15f, 0.52f, 0.9f })
                p.AlongZCylinder(Slot.Pattern, new Vector3(0f, boilerY, cabFront + length * share - 0.03f), radius + 0.008f, 0.06f);
        }
        if (look.boiler == LooksBoiler.Saddle)
        {
            // The tank's centre is a quarter radius above the boiler's, which puts its top at
            // boilerY + 1.3 radii. It covers the shares from 0.025 to 0.875 of the length, leaving
            // the front end free for the chimney.
            float tankY = boilerY + radius * 0.25f;
            p.Box(Slot.Body, new Vector3(0f, tankY, cabFront + length * 0.45f), new Vector3(radius * 2f + 0.14f, radius * 2.1f, length * 0.85f));
            p.Box(Slot.Trim, new Vector3(0f, tankY + radius * 1.05f, cabFront + length * 0.45f), new Vector3(radius * 2f + 0.16f, 0.03f, length * 0.87f));
        }
        if (look.Has(LooksExtras.Fins))
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The outlines are (z, y) points and must be convex, because the prism's end faces
                // are fanned from the average of the points. Their order does not matter, since
                // each face is turned outwards when it is added.
                p.SideProfile(Slot.Trim,
                    [new(cabFront + 0.05f, boilerY - 0.02f), new(boilerFront + 0.02f, boilerY + 0.02f), new(boilerFront - 0.12f, boilerY + 0.06f)],
                    0.012f, side * (radius + 0.01f));
            }
            p.SideProfile(Slot.Trim, [new(cabFront + 0.02f, boilerY + radius), new(boilerFront - 0.05f, boilerY + radius - 0.02f), new(cabFront + 0.2f, boilerY + radius + 0.09f)], 0.015f);
        }

        // The quarter-length limit keeps the chimney near the front of a boiler shorter than 0.48.
        // The shortest one today is 0.5, so 0.12 is what applies.
        float chimneyZ = boilerFront - Math.Min(0.12f, length * 0.25f);
        // The base is sunk to 0.8 of the radius above the axis. The boiler curves away to either
        // side, and a base at the very top would leave the chimney's edges hanging in the air.
        var chimneyBase = new Vector3(0f, boilerY + radius * 0.8f, chimneyZ);
        // A saddle tank reaches to share 0.875, so the usual place would put the chimney through
        // it. At 0.06 from the front of a 0.54 boiler the centre is at share 0.89, just past the
        // tank.
        if (look.boiler == LooksBoiler.Saddle)
            chimneyBase = new Vector3(0f, boilerY + radius * 0.8f, boilerFront - 0.06f);
        chimneyTop = Chimney(p, look.chimney, chimneyBase);
        if (look.Has(LooksExtras.Dome))
            p.Ball(Slot.Accent, new Vector3(0f, boilerY + radius * 0.85f + (look.boiler == LooksBoiler.Saddle ? radius * 0.45f : 0f), cabFront + length * 0.5f), 0.075f);
        if (look.Has(LooksExtras.Bell))
            Bell(p, new Vector3(0f, boilerY + radius * 0.9f, cabFront + length * 0.22f));
        if (look.Has(LooksExtras.Lamp))
            p.Box(Slot.Lamp, new Vector3(0f, boilerY + radius * 0.6f, boilerFront + (fairing ? 0.06f : 0.03f)), new Vector3(0.08f, 0.08f, 0.06f));
        if (look.Has(LooksExtras.Cowcatcher))
            Cowcatcher(p, frameTop);
        if (look.Has(LooksExtras.Bow))
            Bow(p, new Vector3(0f, boilerY + radius * 0.4f, boilerFront + 0.06f));

        // The bunting needs the roof height that Cab returns and the chimney top from above, so it
        // can only come after both.
        float roofTop = Cab(p, look, frameTop, cabFront, boilerY);
        if (look.Has(LooksExtras.Bunting))
            Bunting(p, new Vector3(0f, roofTop, cabFront), chimneyTop);
        Patterns(p, look, frameTop, cabFront);
    }

    /// <summary>
    /// Each case returns the base raised by the total height it has just drawn, for example 0.16 +
    /// 0.05 = 0.21 for the stack. Change a part's height and the returned offset together, or the
    /// smoke and the bunting leave the chimney. With no chimney the base itself comes back, so
    /// bunting then ends at the boiler.
    /// </summary>
    private static Vector3 Chimney(LooksMeshParts p, LooksChimney chimney, Vector3 at)
    {
        switch (chimney)
        {
            case LooksChimney.Stack:
                p.Upright(Slot.Dark, at, 0.07f, 0.085f, 0.16f);
                p.Upright(Slot.Dark, at + new Vector3(0f, 0.16f, 0f), 0.1f, 0.1f, 0.05f, shade: 0.85f);
                return at + new Vector3(0f, 0.21f, 0f);
            case LooksChimney.Funnel:
                p.Upright(Slot.Dark, at, 0.06f, 0.13f, 0.2f);
                p.Upright(Slot.Trim, at + new Vector3(0f, 0.2f, 0f), 0.135f, 0.135f, 0.025f);
                return at + new Vector3(0f, 0.225f, 0f);
            case LooksChimney.Bell:
                p.Upright(Slot.Dark, at, 0.055f, 0.055f, 0.15f);
                p.Upright(Slot.Accent, at + new Vector3(0f, 0.15f, 0f), 0.11f, 0.07f, 0.06f);
                return at + new Vector3(0f, 0.21f, 0f);
            case LooksChimney.Short:
                p.Upright(Slot.Dark, at, 0.08f, 0.08f, 0.09f);
                return at + new Vector3(0f, 0.09f, 0f);
            default:
                return at;
        }
    }

    private static void Bell(LooksMeshParts p, Vector3 at)
    {
        p.Upright(Slot.Dark, at, 0.015f, 0.015f, 0.05f, 6);
        // The cup starts at 0.04 while its post is 0.05 tall; the overlap keeps the two joined.
        p.Upright(Slot.Accent, at + new Vector3(0f, 0.04f, 0f), 0.055f, 0.03f, 0.07f);
    }

    private static void Cowcatcher(LooksMeshParts p, float frameTop)
    {
        // A wedge: upright at the back, from axle height down to 0.03 above the rails, and
        // reaching 0.11 forwards at the bottom. As frameTop − 0.1 is the wheel radius, that radius
        // must exceed 0.03 or the wedge has no height.
        p.SideProfile(Slot.Accent, [new(FrontZ + 0.05f, frameTop - 0.1f), new(FrontZ + 0.05f, 0.03f), new(FrontZ + 0.16f, 0.03f)], 0.26f, 0f, 0.85f);
    }

    private static void Bow(LooksMeshParts p, Vector3 at)
    {
        foreach (float side in new[] { -1f, 1f })
            p.Ball(Slot.Pattern, at + new Vector3(side * 0.09f, 0.03f, 0f), 0.07f, new Vector3(1.3f, 0.9f, 0.45f));
        p.Ball(Slot.Pattern, at, 0.04f, shade: 0.85f);
        foreach (float side in new[] { -1f, 1f })
            p.TiltedBox(Slot.Pattern, at + new Vector3(side * 0.05f, -0.07f, 0f), new Vector3(0.04f, 0.1f, 0.02f), side * 15f, 0.9f);
    }

    /// <summary>The flags hang on a line from the cab roof to the chimney, alternating three colours.</summary>
    private static void Bunting(LooksMeshParts p, Vector3 from, Vector3 to)
    {
        Slot[] colours = [Slot.Pattern, Slot.Accent, Slot.Trim];
        const int Flags = 5;
        for (int i = 0; i < Flags; i++)
        {
            // The half step centres the flags in equal shares, at 0.1, 0.3, 0.5, 0.7 and 0.9 of
            // the way, so none sits on the roof or the chimney. The sine lowers the middle flag by
            // the full 0.05 and the outer ones by about 0.015.
            float t = (i + 0.5f) / Flags;
            var at = Vector3.Lerp(from, to, t) + new Vector3(0f, -0.05f * MathF.Sin(MathF.PI * t), 0f);
            // Only z and y of the point are used and the flag is placed at x = 0, so both ends of
            // the line must lie in the middle plane, as the callers' points do.
            p.SideProfile(colours[i % colours.Length], [new(at.Z - 0.035f, at.Y), new(at.Z + 0.035f, at.Y), new(at.Z, at.Y - 0.08f)], 0.008f);
        }
        p.Box(Slot.Dark, (from + to) * 0.5f + new Vector3(0f, -0.02f, 0f), new Vector3(0.008f, 0.008f, Vector3.Distance(from, to)));
    }

    /// <summary>The cab at the back; returns the height of its roof.</summary>
    private static float Cab(LooksMeshParts p, LooksEntry look, float frameTop, float cabFront, float boilerY)
    {
        float length = cabFront - BackZ;
        float centerZ = (BackZ + cabFront) * 0.5f;
        // Only Tall and Open change this cab; every other value gives the closed cab of 0.46.
        // Patterns repeats the height choice and must be kept equal to it.
        float height = look.cab == LooksCab.Tall ? 0.56f : 0.46f;
        float top = frameTop + height;
        if (look.cab == LooksCab.Open)
        {
            p.Box(Slot.Cab, new Vector3(0f, frameTop + 0.12f, centerZ), new Vector3(0.62f, 0.24f, length));
            foreach (float x in new[] { -0.27f, 0.27f })
            {
                // The posts run from 0.2 to 1.0 of the height, so their feet are hidden in the low
                // wall, which is 0.24 high, and their heads meet the roof.
                foreach (float z in new[] { BackZ + 0.04f, cabFront - 0.04f })
                    p.Box(Slot.Dark, new Vector3(x, frameTop + height * 0.6f, z), new Vector3(0.05f, height * 0.8f, 0.05f));
            }
        }
        else
        {
            p.Box(Slot.Cab, new Vector3(0f, frameTop + height * 0.5f, centerZ), new Vector3(0.62f, height, length));
            float windowY = frameTop + height * 0.7f;
            // One box makes the windows of both sides: it is 0.64 wide against the wall's 0.62 and
            // so shows 0.01 on each side, with the rest hidden inside the cab. The trim and
            // pattern boxes use the same trick, and the wider box is the one seen.
            p.Box(Slot.Glass, new Vector3(0f, windowY, centerZ), new Vector3(0.64f, 0.14f, length * 0.55f));
            foreach (float x in new[] { -0.2f, 0.2f })
                p.Box(Slot.Glass, new Vector3(x, windowY, cabFront + 0.005f), new Vector3(0.12f, 0.13f, 0.02f));
            p.Box(Slot.Trim, new Vector3(0f, frameTop + 0.05f, centerZ), new Vector3(0.64f, 0.05f, length + 0.01f));
        }
        p.Box(Slot.Roof, new Vector3(0f, top + 0.03f, centerZ), new Vector3(0.72f, 0.06f, length + 0.1f));
        if (look.cab == LooksCab.Tall)
            p.Box(Slot.Roof, new Vector3(0f, top + 0.08f, centerZ), new Vector3(0.5f, 0.05f, length), 0.9f);
        // The extras stand on the top layer: 0.06 is the upper face of the single slab, and 0.1 is
        // just inside the second slab of a tall cab, which ends at 0.105.
        RoofExtras(p, look, new Vector3(0f, top + (look.cab == LooksCab.Tall ? 0.1f : 0.06f), centerZ));
        return top + 0.06f;
    }

    /// <summary>
    /// The point given is the middle of the roof's upper surface, and each extra is placed from it
    /// alone, so the helper serves all four body styles. A diesel calls it for each cab, so a look
    /// with two cabs gets two sets.
    /// </summary>
    private static void RoofExtras(LooksMeshParts p, LooksEntry look, Vector3 roof)
    {
        if (look.Has(LooksExtras.Ears))
        {
            foreach (float side in new[] { -1f, 1f })
            {
                p.Ball(Slot.Pattern, roof + new Vector3(side * 0.22f, 0.06f, 0f), 0.085f, new Vector3(1f, 1f, 0.55f));
                // The inner ear is thinner, so it is moved 0.03 forwards: its front reaches 0.03 +
                // 0.045 × 0.4 = 0.048, just ahead of the outer ear's 0.085 × 0.55 = 0.047. Without
                // the shift it would be buried.
                p.Ball(Slot.Accent, roof + new Vector3(side * 0.22f, 0.06f, 0.03f), 0.045f, new Vector3(1f, 1f, 0.4f));
            }
        }
        if (look.Has(LooksExtras.Beacon))
        {
            p.Upright(Slot.Dark, roof, 0.05f, 0.05f, 0.02f);
            p.Upright(Slot.Lamp, roof + new Vector3(0f, 0.02f, 0f), 0.04f, 0.03f, 0.06f);
        }
        if (look.Has(LooksExtras.Horns))
        {
            foreach (float side in new[] { -0.08f, 0.08f })
                p.AlongZCylinder(Slot.Metal, roof + new Vector3(side, 0.02f, -0.02f), 0.018f, 0.1f, 8, 0.03f);
        }
    }

    private static void Patterns(LooksMeshParts p, LooksEntry look, float frameTop, float cabFront)
    {
        float centerZ = (BackZ + cabFront) * 0.5f;
        float height = look.cab == LooksCab.Tall ? 0.56f : 0.46f;
        if (look.Has(LooksExtras.Spots))
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // Centred on the cab wall at 0.31 and flattened to a fifth in x, so each ball
                // becomes a round patch only 0.016 proud of the wall.
                p.Ball(Slot.Pattern, new Vector3(side * 0.31f, frameTop + height * 0.35f, centerZ - 0.06f), 0.08f, new Vector3(0.2f, 1f, 1.2f));
                p.Ball(Slot.Pattern, new Vector3(side * 0.31f, frameTop + height * 0.6f, centerZ + 0.11f), 0.05f, new Vector3(0.2f, 1f, 1f));
            }
        }
        if (look.Has(LooksExtras.Stripes))
        {
            foreach (float dz in new[] { -0.1f, 0.06f })
                p.Box(Slot.Pattern, new Vector3(0f, frameTop + height * 0.42f, centerZ + dz), new Vector3(0.63f, height * 0.52f, 0.05f));
        }
    }

    // ---- Diesel ------------------------------------------------------------------------------

    private static void DieselBody(LooksMeshParts p, LooksEntry look, float frameTop)
    {
        const float HoodHeight = 0.36f;
        float cabHeight = look.cab == LooksCab.Tall ? 0.56f : 0.5f;
        (float z, float length)[] cabs = look.cab switch
        {
            LooksCab.Front => [(FrontZ - 0.17f, 0.34f)],
            LooksCab.Both => [(BackZ + 0.15f, 0.3f), (FrontZ - 0.14f, 0.3f)],
            LooksCab.Center => [(0f, 0.34f)],
            _ => [(BackZ + 0.17f, 0.34f)],
        };
        // The hood fills what the cabs leave of the frame.
        var hoods = new List<(float start, float end)>();
        // A sweep from back to front: each cab closes the gap before it, and the next gap starts
        // at the cab's far edge, which is why the cabs are taken in order of z. A centre cab from
        // −0.17 to 0.17 leaves hoods from −0.55 to −0.17 and from 0.17 to 0.52.
        float from = BackZ;
        foreach (var (z, length) in cabs.OrderBy(c => c.z))
        {
            // Gaps up to 0.05 are dropped. This also absorbs rounding where a cab starts right at
            // the frame's end and the gap should be zero.
            if (z - length * 0.5f - from > 0.05f)
                hoods.Add((from, z - length * 0.5f));
            from = z + length * 0.5f;
        }
        if (FrontZ - from > 0.05f)
            hoods.Add((from, FrontZ));

        foreach (var (start, end) in hoods)
        {
            float c = (start + end) * 0.5f, l = end - start;
            p.Box(Slot.Body, new Vector3(0f, frameTop + HoodHeight * 0.5f, c), new Vector3(0.52f, HoodHeight, l));
            p.Box(Slot.Trim, new Vector3(0f, frameTop + 0.1f, c), new Vector3(0.535f, 0.06f, l + 0.005f));
            p.Box(Slot.Roof, new Vector3(0f, frameTop + HoodHeight + 0.015f, c), new Vector3(0.44f, 0.03f, l - 0.04f));
            // About one louvre per 0.14 of hood, less one, but at least one. A hood 0.48 long
            // gives 3 − 1 = 2, and one of 0.73 gives 5 − 1 = 4. Dividing by the count plus one
            // spaces them evenly and keeps them off both ends.
            int louvres = Math.Max(1, (int)(l / 0.14f) - 1);
            for (int i = 0; i < louvres; i++)
            {
                float z = start + l * (i + 1) / (louvres + 1);
                p.Box(Slot.Dark, new Vector3(0f, frameTop + HoodHeight * 0.62f, z), new Vector3(0.53f, 0.13f, 0.03f), 0.9f);
            }
            if (look.Has(LooksExtras.Stripes))
            {
                // Steps of 0.14 that stop 0.03 short of the end, so a stripe 0.05 wide stays on
                // its hood. From 0.17 to 0.52 there are two, at 0.23 and 0.37.
                for (float z = start + 0.06f; z < end - 0.03f; z += 0.14f)
                    p.Box(Slot.Pattern, new Vector3(0f, frameTop + HoodHeight * 0.3f, z), new Vector3(0.54f, 0.1f, 0.05f));
            }
        }
        // The hoods were collected from back to front, so this is the middle of the rearmost one.
        float exhaustZ = hoods.Count > 0 ? (hoods[0].start + hoods[0].end) * 0.5f : 0f;
        p.Box(Slot.Dark, new Vector3(0f, frameTop + HoodHeight + 0.04f, exhaustZ), new Vector3(0.12f, 0.06f, 0.1f));

        foreach (var (z, length) in cabs)
        {
            p.Box(Slot.Cab, new Vector3(0f, frameTop + cabHeight * 0.5f, z), new Vector3(0.6f, cabHeight, length));
            float windowY = frameTop + cabHeight * 0.72f;
            // Two crossing boxes make all the windows: this one is wider than the cab and shows at
            // the sides, the next is longer and shows at the front and back.
            p.Box(Slot.Glass, new Vector3(0f, windowY, z), new Vector3(0.62f, 0.13f, length * 0.6f));
            p.Box(Slot.Glass, new Vector3(0f, windowY, z), new Vector3(0.44f, 0.13f, length + 0.02f));
            p.Box(Slot.Trim, new Vector3(0f, frameTop + 0.1f, z), new Vector3(0.615f, 0.06f, length + 0.01f));
            p.Box(Slot.Roof, new Vector3(0f, frameTop + cabHeight + 0.025f, z), new Vector3(0.66f, 0.05f, length + 0.06f));
            RoofExtras(p, look, new Vector3(0f, frameTop + cabHeight + 0.05f, z));
        }
        if (look.Has(LooksExtras.Lamp))
        {
            // The lamps go on whatever forms the nose: the last hood if it reaches the front,
            // otherwise the front wall of the foremost cab, at 0.52 for Front and 0.53 for Both.
            // The 0.01 tolerance allows for rounding, and the height below must use the same test.
            float frontFace = hoods.Count > 0 && hoods[^1].end >= FrontZ - 0.01f ? FrontZ : cabs.Max(c => c.z + c.length * 0.5f);
            float y = hoods.Count > 0 && hoods[^1].end >= FrontZ - 0.01f ? frameTop + HoodHeight * 0.75f : frameTop + cabHeight * 0.35f;
            foreach (float x in new[] { -0.16f, 0.16f })
                p.Box(Slot.Lamp, new Vector3(x, y, frontFace + 0.01f), new Vector3(0.07f, 0.06f, 0.03f));
        }
        if (look.Has(LooksExtras.Cowcatcher))
            Cowcatcher(p, frameTop);
        if (look.Has(LooksExtras.Spots))
        {
            foreach (float side in new[] { -1f, 1f })
            {
                foreach (float z in new[] { -0.1f, 0.25f })
                    p.Ball(Slot.Pattern, new Vector3(side * 0.265f, frameTop + HoodHeight * 0.45f, z), 0.07f, new Vector3(0.2f, 1f, 1.3f));
            }
        }
    }

    // ---- Electric ----------------------------------------------------------------------------

    private static void ElectricBody(LooksMeshParts p, LooksEntry look, float frameTop)
    {
        const float Height = 0.52f;
        // Every cab value except Front gives a nose at both ends; Front gives a sloping nose and
        // an upright back.
        bool both = look.cab != LooksCab.Front;
        float back = BackZ, front = FrontZ + 0.04f;
        float top = frameTop + Height;
        // The nose is upright for 0.2, then leans back 0.24 over the remaining 0.32. The
        // windscreen below is computed from these same numbers, so they must change together, and
        // the outline must stay convex.
        Vector2[] outline = both
            ? [new(back, frameTop), new(front, frameTop), new(front, frameTop + 0.2f), new(front - 0.24f, top), new(back + 0.24f, top), new(back, frameTop + 0.2f)]
            : [new(back, frameTop), new(front, frameTop), new(front, frameTop + 0.2f), new(front - 0.24f, top), new(back, top)];
        p.SideProfile(Slot.Body, outline, 0.31f);

        // The windscreen lies on the sloping nose.
        float slope = MathF.Atan2(0.24f, Height - 0.2f) * 180f / MathF.PI;
        // A point 0.62 of the way up the slope. The slope is atan(0.24 / 0.32), about 37 degrees
        // from upright, so the thin box is pitched by 90 − 37 = 53 degrees to lie flat on it; the
        // rear screen uses the negative angle.
        var screen = new Vector3(0f, frameTop + 0.2f + (Height - 0.2f) * 0.62f, front - 0.24f * 0.62f);
        p.TiltedBox(Slot.Glass, screen + new Vector3(0f, 0.005f, 0.005f), new Vector3(0.5f, 0.02f, 0.17f), 90f - slope);
        if (both)
            p.TiltedBox(Slot.Glass, new Vector3(0f, screen.Y + 0.005f, back + 0.24f * 0.62f - 0.005f), new Vector3(0.5f, 0.02f, 0.17f), -(90f - slope));
        p.Box(Slot.Glass, new Vector3(0f, frameTop + 0.36f, (back + front) * 0.5f), new Vector3(0.63f, 0.11f, both ? 0.5f : 0.62f));
        p.Box(Slot.Trim, new Vector3(0f, frameTop + 0.13f, (back + front) * 0.5f), new Vector3(0.63f, 0.07f, (front - back) * (both ? 0.995f : 0.99f)));
        // The flat part of the roof is not centred when only the front slopes: it runs from −0.55
        // to 0.32, and the shift of −0.12 moves the strip to its middle.
        p.Box(Slot.Roof, new Vector3(0f, top + 0.015f, (back + front) * 0.5f + (both ? 0f : -0.12f)), new Vector3(0.46f, 0.03f, both ? 0.5f : 0.66f));
        p.Box(Slot.Dark, new Vector3(0f, frameTop - 0.04f, -0.01f), new Vector3(0.58f, 0.08f, 0.9f), 0.9f);
        if (look.Has(LooksExtras.Stripes))
        {
            p.Box(Slot.Pattern, new Vector3(0f, frameTop + 0.23f, (back + front) * 0.5f), new Vector3(0.635f, 0.04f, (front - back) * 0.9f));
            p.Box(Slot.Pattern, new Vector3(0f, frameTop + 0.06f, (back + front) * 0.5f), new Vector3(0.635f, 0.03f, (front - back) * 0.96f));
        }
        if (look.Has(LooksExtras.Lamp))
        {
            foreach (float x in new[] { -0.18f, 0.18f })
                p.Box(Slot.Lamp, new Vector3(x, frameTop + 0.12f, front + 0.005f), new Vector3(0.09f, 0.05f, 0.02f));
        }
        if (look.Has(LooksExtras.Pantograph))
            Pantograph(p, new Vector3(0f, top + 0.03f, -0.12f));
        if (look.Has(LooksExtras.Fins))
            p.SideProfile(Slot.Trim, [new(back + 0.05f, top), new(back + 0.35f, top), new(back + 0.08f, top + 0.12f)], 0.015f);
        // Set 0.12 ahead of the middle because the pantograph stands 0.12 behind it, so a look can
        // have both.
        RoofExtras(p, look, new Vector3(0f, top + 0.03f, 0.12f));
        if (look.Has(LooksExtras.Face))
            Face(p, new Vector3(0f, frameTop + 0.12f, front + 0.005f), 0.14f);
    }

    private static void Pantograph(LooksMeshParts p, Vector3 roof)
    {
        p.Box(Slot.Dark, roof + new Vector3(0f, 0.02f, 0f), new Vector3(0.2f, 0.04f, 0.2f));
        // The arms lean towards each other, the rear one forwards and the front one back, so their
        // tops meet close to z = 0 at a height of about 0.174, inside the contact bar that spans
        // 0.17 to 0.19. Changing the angle or length of the arms parts them from the bar.
        p.TiltedBox(Slot.Metal, roof + new Vector3(0f, 0.1f, -0.05f), new Vector3(0.025f, 0.18f, 0.025f), 35f);
        p.TiltedBox(Slot.Metal, roof + new Vector3(0f, 0.1f, 0.05f), new Vector3(0.025f, 0.18f, 0.025f), -35f);
        p.Box(Slot.Metal, roof + new Vector3(0f, 0.18f, 0f), new Vector3(0.32f, 0.02f, 0.04f));
    }

    // ---- Toy ---------------------------------------------------------------------------------

    private static void ToyBody(LooksMeshParts p, LooksEntry look, float frameTop, out Vector3 chimneyTop)
    {
        float radius = look.boiler == LooksBoiler.Fat ? 0.25f : 0.22f;
        const float CabLength = 0.42f;
        float cabFront = BackZ + CabLength;
        float boilerFront = FrontZ - 0.02f;
        // The boiler is sunk 0.02 into the frame, so a round underside does not merely touch it
        // along a line.
        float boilerY = frameTop + radius - 0.02f;

        p.AlongZCylinder(Slot.Body, new Vector3(0f, boilerY, cabFront - 0.02f), radius, boilerFront - cabFront + 0.02f, 16);
        // A round, friendly front.
        p.AlongZCylinder(Slot.Trim, new Vector3(0f, boilerY, boilerFront), radius * 1.04f, 0.05f, 16);
        // The front is stacked in layers: the ring covers 0 to 0.05 ahead of the boiler and this
        // plate 0.05 to 0.07. The eyes and mouth are therefore placed at 0.07, on the plate's
        // surface.
        p.AlongZCylinder(Slot.Face, new Vector3(0f, boilerY, boilerFront + 0.05f), radius * 0.9f, 0.02f, 16);
        if (look.Has(LooksExtras.Stripes))
        {
            foreach (float share in new[] { 0.2f, 0.55f })
                p.AlongZCylinder(Slot.Pattern, new Vector3(0f, boilerY, cabFront + (boilerFront - cabFront) * share), radius + 0.01f, 0.07f, 16);
        }

        chimneyTop = Chimney(p, look.chimney, new Vector3(0f, boilerY + radius * 0.85f, boilerFront - 0.14f));
        if (look.Has(LooksExtras.Dome))
            p.Ball(Slot.Accent, new Vector3(0f, boilerY + radius * 0.9f, cabFront + 0.1f), 0.08f);
        if (look.Has(LooksExtras.Face))
            Face(p, new Vector3(0f, boilerY, boilerFront + 0.07f), radius);
        if (look.Has(LooksExtras.Bow))
            Bow(p, new Vector3(0f, boilerY + radius * 0.95f, boilerFront - 0.02f));
        if (look.Has(LooksExtras.Lamp))
            p.Ball(Slot.Lamp, new Vector3(0f, boilerY + radius * 0.7f, boilerFront + 0.04f), 0.045f);
        if (look.Has(LooksExtras.Cowcatcher))
            Cowcatcher(p, frameTop);

        // A chunky cab with chamfered corners and a rounded roof.
        float height = look.cab == LooksCab.Tall ? 0.56f : 0.48f;
        float top = frameTop + height;
        const float Chamfer = 0.06f;
        p.FrontProfile(Slot.Cab,
            [new(-0.31f, frameTop), new(0.31f, frameTop), new(0.31f, top - Chamfer), new(0.31f - Chamfer, top), new(-0.31f + Chamfer, top), new(-0.31f, top - Chamfer)],
            CabLength * 0.5f, (BackZ + cabFront) * 0.5f);
        float windowY = frameTop + height * 0.68f;
        p.Ball(Slot.Glass, new Vector3(0.31f, windowY, (BackZ + cabFront) * 0.5f), 0.1f, new Vector3(0.15f, 1f, 1f));
        p.Ball(Slot.Glass, new Vector3(-0.31f, windowY, (BackZ + cabFront) * 0.5f), 0.1f, new Vector3(0.15f, 1f, 1f));
        var arch = new Vector2[9];
        for (int i = 0; i < arch.Length; i++)
        {
            // Nine points over half a turn give a half ellipse from −0.38 to 0.38 that peaks 0.1
            // above its ends at i = 4. Dividing by the length less one makes the last point land
            // on the far end; the prism joins it to the first as a flat underside.
            float a = MathF.PI * i / (arch.Length - 1);
            arch[i] = new Vector2(-0.38f * MathF.Cos(a), top + 0.02f + 0.1f * MathF.Sin(a));
        }
        p.FrontProfile(Slot.Roof, arch, CabLength * 0.5f + 0.05f, (BackZ + cabFront) * 0.5f);
        RoofExtras(p, look, new Vector3(0f, top + 0.1f, (BackZ + cabFront) * 0.5f));
        if (look.Has(LooksExtras.Spots))
        {
            foreach (float side in new[] { -1f, 1f })
                p.Ball(Slot.Pattern, new Vector3(side * 0.31f, frameTop + 0.15f, (BackZ + cabFront) * 0.5f - 0.05f), 0.09f, new Vector3(0.2f, 0.9f, 1.3f));
            p.Ball(Slot.Pattern, new Vector3(0.1f, boilerY + radius * 0.95f, cabFront + 0.25f), 0.07f, new Vector3(1.3f, 0.25f, 1f));
            p.Ball(Slot.Pattern, new Vector3(-0.14f, boilerY + radius * 0.7f, cabFront + 0.05f), 0.06f, new Vector3(1f, 0.25f, 1.2f));
        }
        if (look.Has(LooksExtras.WindupKey))
        {
            // The shaft grows towards +z, so it starts 0.08 behind the cab and ends at its back
            // wall.
            p.AlongZCylinder(Slot.Metal, new Vector3(0f, frameTop + height * 0.5f, BackZ - 0.08f), 0.025f, 0.08f, 8);
            foreach (float side in new[] { -1f, 1f })
                p.Ball(Slot.Accent, new Vector3(side * 0.07f, frameTop + height * 0.5f, BackZ - 0.1f), 0.06f, new Vector3(1.2f, 1f, 0.3f));
        }
        if (look.Has(LooksExtras.Bunting))
            Bunting(p, new Vector3(0f, top + 0.1f, cabFront), chimneyTop);
    }

    /// <summary>Two eyes and rosy cheeks on a front of the given radius, centred at <paramref name="at"/>.</summary>
    private static void Face(LooksMeshParts p, Vector3 at, float radius)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            p.Ball(Slot.Pattern, at + new Vector3(side * radius * 0.38f, radius * 0.22f, 0f), radius * 0.26f, new Vector3(1f, 1.2f, 0.3f));
            // The pupil is moved 0.02 forwards and is smaller than the ball behind it, so it
            // stands out from it. Positions and sizes scale with the radius, but this depth does
            // not.
            p.Ball(Slot.Dark, at + new Vector3(side * radius * 0.36f, radius * 0.22f, 0.02f), radius * 0.12f, new Vector3(1f, 1f, 0.4f));
            p.Ball(Slot.Accent, at + new Vector3(side * radius * 0.55f, -radius * 0.28f, 0f), radius * 0.13f, new Vector3(1f, 0.7f, 0.3f));
        }
        p.Box(Slot.Dark, at + new Vector3(0f, -radius * 0.35f, 0.01f), new Vector3(radius * 0.35f, radius * 0.06f, 0.02f));
    }

    // ---- Wagon -------------------------------------------------------------------------------

    public static Mesh Wagon(LooksEntry look)
    {
        var p = new LooksMeshParts();
        // Wagons choose their wheel radius by style alone and ignore the look's own wheel radius,
        // so a locomotive with large wheels pulls the same wagon as one with small wheels.
        float r = look.style == LooksStyle.Toy ? 0.15f : 0.13f;
        foreach (float z in new[] { -0.26f, 0.26f })
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float inner = side * 0.225f;
                p.AlongXCylinder(Slot.Wheel, new Vector3(side > 0 ? inner : inner - 0.09f, r, z), r, 0.09f, 12);
                float outer = side * 0.315f;
                p.AlongXCylinder(Slot.Metal, new Vector3(side > 0 ? outer : outer - 0.02f, r, z), r * 0.42f, 0.02f, 8);
            }
        }
        float deck = r + 0.08f;
        p.Box(Slot.Dark, new Vector3(0f, deck - 0.04f, 0f), new Vector3(0.48f, 0.08f, 0.86f));
        // Each stub reaches from 0.42 to 0.56, starting 0.01 inside the frame, which ends at 0.43.
        foreach (float end in new[] { -0.49f, 0.49f })
            p.Box(Slot.Dark, new Vector3(0f, deck - 0.03f, end), new Vector3(0.08f, 0.06f, 0.14f));

        // Each kind builds upwards from the deck. One without a case here would be left as a bare
        // chassis.
        switch (look.wagon)
        {
            case LooksWagonKind.Box:
                p.Box(Slot.Wagon, new Vector3(0f, deck + 0.19f, 0f), new Vector3(0.6f, 0.38f, 0.84f));
                p.Box(Slot.WagonTrim, new Vector3(0f, deck + 0.17f, 0f), new Vector3(0.62f, 0.28f, 0.26f));
                p.Box(Slot.WagonTrim, new Vector3(0f, deck + 0.02f, 0f), new Vector3(0.62f, 0.04f, 0.86f));
                p.Box(Slot.Roof, new Vector3(0f, deck + 0.405f, 0f), new Vector3(0.66f, 0.05f, 0.9f));
                break;
            case LooksWagonKind.Coach:
                p.Box(Slot.Wagon, new Vector3(0f, deck + 0.18f, 0f), new Vector3(0.6f, 0.36f, 0.84f));
                p.Box(Slot.Glass, new Vector3(0f, deck + 0.24f, 0f), new Vector3(0.62f, 0.12f, 0.72f));
                foreach (float z in new[] { -0.18f, 0f, 0.18f })
                    p.Box(Slot.Wagon, new Vector3(0f, deck + 0.24f, z), new Vector3(0.625f, 0.125f, 0.04f));
                p.Box(Slot.WagonTrim, new Vector3(0f, deck + 0.1f, 0f), new Vector3(0.62f, 0.05f, 0.85f));
                var arch = new Vector2[7];
                for (int i = 0; i < arch.Length; i++)
                {
                    float a = MathF.PI * i / (arch.Length - 1);
                    arch[i] = new Vector2(-0.33f * MathF.Cos(a), deck + 0.36f + 0.08f * MathF.Sin(a));
                }
                p.FrontProfile(Slot.Roof, arch, 0.45f);
                break;
            case LooksWagonKind.Tank:
                p.Box(Slot.Dark, new Vector3(0f, deck + 0.02f, 0f), new Vector3(0.6f, 0.04f, 0.86f), 0.85f);
                p.AlongZCylinder(Slot.Wagon, new Vector3(0f, deck + 0.23f, -0.4f), 0.22f, 0.8f, 16);
                // Both caps grow towards +z, so the rear one starts at −0.42 to end where the tank
                // begins, while the front one starts at the tank's end.
                foreach (float z in new[] { -0.42f, 0.4f })
                    p.AlongZCylinder(Slot.WagonTrim, new Vector3(0f, deck + 0.23f, z), 0.2f, 0.02f, 16);
                foreach (float z in new[] { -0.2f, 0.2f })
                    p.AlongZCylinder(Slot.WagonTrim, new Vector3(0f, deck + 0.23f, z), 0.228f, 0.03f, 16);
                p.Upright(Slot.WagonTrim, new Vector3(0f, deck + 0.41f, 0f), 0.08f, 0.07f, 0.07f);
                break;
            case LooksWagonKind.Open:
                p.Box(Slot.Wagon, new Vector3(0f, deck + 0.03f, 0f), new Vector3(0.6f, 0.06f, 0.84f));
                // One loop makes all four walls, using the sign once for the sides in x and once
                // for the ends in z.
                foreach (float side in new[] { -1f, 1f })
                {
                    p.Box(Slot.Wagon, new Vector3(side * 0.28f, deck + 0.17f, 0f), new Vector3(0.04f, 0.3f, 0.84f));
                    p.Box(Slot.Wagon, new Vector3(0f, deck + 0.17f, side * 0.4f), new Vector3(0.6f, 0.3f, 0.04f));
                    p.Box(Slot.WagonTrim, new Vector3(side * 0.28f, deck + 0.33f, 0f), new Vector3(0.06f, 0.03f, 0.86f));
                }
                // The heap is squashed to fit the walls: 0.255 to each side where there is 0.26,
                // and 0.375 to each end where there is 0.38. Its top at 0.38 rises above the rim.
                p.Ball(Slot.Cargo, new Vector3(0f, deck + 0.26f, 0f), 0.3f, new Vector3(0.85f, 0.4f, 1.25f));
                p.Ball(Slot.Cargo, new Vector3(0.06f, deck + 0.33f, -0.14f), 0.13f, shade: 0.9f);
                break;
            case LooksWagonKind.Crates:
                p.Box(Slot.WagonTrim, new Vector3(0f, deck + 0.03f, 0f), new Vector3(0.62f, 0.06f, 0.86f));
                p.Box(Slot.Cargo, new Vector3(-0.1f, deck + 0.18f, -0.22f), new Vector3(0.32f, 0.24f, 0.3f));
                p.Box(Slot.Wagon, new Vector3(0.13f, deck + 0.14f, -0.2f), new Vector3(0.24f, 0.16f, 0.26f));
                p.Box(Slot.Cargo, new Vector3(0.04f, deck + 0.2f, 0.18f), new Vector3(0.44f, 0.28f, 0.34f), 0.88f);
                // Stacked on the crate before it: that one's top is at 0.2 + 0.14 = 0.34, and this
                // one's bottom at 0.41 − 0.07 = 0.34.
                p.Box(Slot.Wagon, new Vector3(-0.04f, deck + 0.41f, 0.16f), new Vector3(0.24f, 0.14f, 0.22f), 0.95f);
                p.Box(Slot.Pattern, new Vector3(0.04f, deck + 0.2f, 0.18f), new Vector3(0.45f, 0.04f, 0.35f));
                break;
            case LooksWagonKind.Logs:
                p.Box(Slot.WagonTrim, new Vector3(0f, deck + 0.03f, 0f), new Vector3(0.62f, 0.06f, 0.86f));
                foreach (float side in new[] { -1f, 1f })
                {
                    foreach (float z in new[] { -0.34f, 0.34f })
                        p.Box(Slot.Dark, new Vector3(side * 0.29f, deck + 0.2f, z), new Vector3(0.04f, 0.3f, 0.04f));
                }
                (float x, float y)[] logs = [(-0.17f, 0.13f), (0f, 0.13f), (0.17f, 0.13f), (-0.085f, 0.27f), (0.085f, 0.27f)];
                foreach (var (x, y) in logs)
                {
                    // Three logs below and two in the hollows between them. Centres 0.17 apart
                    // with a radius of 0.08 leave 0.01 between neighbours, and the outer logs end
                    // at 0.25, inside the stakes at 0.27.
                    p.AlongZCylinder(Slot.Cargo, new Vector3(x, deck + y, -0.42f), 0.08f, 0.84f, 8);
                    p.AlongZCylinder(Slot.WagonTrim, new Vector3(x, deck + y, 0.42f), 0.065f, 0.005f, 8);
                }
                break;
        }

        // Spots and flags are drawn only on the two kinds with flat, full-height side walls;
        // stripes also suit the tank, where they become rings.
        bool closed = look.wagon is LooksWagonKind.Box or LooksWagonKind.Coach;
        if (look.Has(LooksExtras.Stripes) && (closed || look.wagon == LooksWagonKind.Tank))
        {
            foreach (float z in new[] { -0.3f, -0.1f, 0.1f, 0.3f })
            {
                if (look.wagon == LooksWagonKind.Tank)
                    p.AlongZCylinder(Slot.Pattern, new Vector3(0f, deck + 0.23f, z - 0.025f), 0.225f, 0.05f, 16);
                else
                    p.Box(Slot.Pattern, new Vector3(0f, deck + 0.17f, z), new Vector3(0.615f, 0.3f, 0.05f));
            }
        }
        if (look.Has(LooksExtras.Spots) && closed)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                p.Ball(Slot.Pattern, new Vector3(side * 0.3f, deck + 0.15f, -0.25f), 0.08f, new Vector3(0.2f, 1f, 1.3f));
                p.Ball(Slot.Pattern, new Vector3(side * 0.3f, deck + 0.22f, 0.26f), 0.06f, new Vector3(0.2f, 1f, 1f));
            }
        }
        if (look.Has(LooksExtras.Bunting) && closed)
        {
            Slot[] colours = [Slot.Pattern, Slot.Accent, Slot.Trim];
            for (int i = 0; i < 4; i++)
            {
                // Four flags at −0.3, −0.1, 0.1 and 0.3 along each side, hung from the roof's
                // edge; with three colours the fourth repeats the first.
                float z = -0.3f + 0.2f * i;
                foreach (float side in new[] { -1f, 1f })
                    p.SideProfile(colours[i % 3], [new(z - 0.05f, deck + 0.36f), new(z + 0.05f, deck + 0.36f), new(z, deck + 0.26f)], 0.006f, side * 0.32f);
            }
        }
        return p.ToMesh("wagon " + look.name);
    }
}
