using System.Numerics;
using Junction.Engine.Randomness;

namespace Junction.Engine.Rendering;

/// <summary>
/// Particles simulated headless each frame with the world's random source, for the host to draw
/// as billboards from <see cref="particles"/>. Storage for <see cref="ParticleMainModule.maxParticles"/>
/// and the bursts is made as the system is built and set up, even on an inactive object, and then
/// reused, so enabling and playing a system allocates nothing.
/// <para>States: <see cref="isEmitting"/> while a run emits; <see cref="isPlaying"/> from Play (or
/// Emit) until emission has ended and the last particle has died, so a stopped system stays playing
/// while its particles play out. Enabling the system plays it when
/// <see cref="ParticleMainModule.playOnAwake"/> is set; disabling it stops and clears it.</para>
/// <para>Each frame the live particles age and move first, then the run emits, so a particle is
/// drawn where it was born in its first frame. A burst fires in the frame whose run time passes it.</para>
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;
    private const float MinimumDuration = 0.05f;

    private Particle[] buffer = [];
    private int count;
    private int[] burstCyclesFired = [];
    private float runTime;
    private float delayLeft;
    private float rateCarry;
    private bool playing;
    private bool emitting;

    public ParticleSystem()
    {
        main = new ParticleMainModule(ReserveStorage);
        emission = new ParticleEmissionModule(ReserveStorage);
    }

    public ParticleMainModule main { get; }
    public ParticleEmissionModule emission { get; }
    public ParticleShapeModule shape { get; } = new();
    public ParticleColorOverLifetimeModule colorOverLifetime { get; } = new();
    public ParticleSizeOverLifetimeModule sizeOverLifetime { get; } = new();
    public ParticleRotationOverLifetimeModule rotationOverLifetime { get; } = new();

    /// <summary>What each particle is drawn with; null for the host's soft round dot.</summary>
    public Material? material;

    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    public bool isStopped => !playing;

    /// <summary>Seconds into the current run.</summary>
    public float time => runTime;

    public int particleCount => count;

    public ReadOnlySpan<Particle> particles => buffer.AsSpan(0, count);

    /// <summary>From the particles' space to world space: the object's matrix for local simulation, else identity.</summary>
    public Matrix4x4 particleToWorldMatrix =>
        main.simulationSpace == ParticleSystemSimulationSpace.Local ? transform.localToWorldMatrix : Matrix4x4.Identity;

    /// <summary>Starts a run; a system already emitting goes on undisturbed. Live particles are kept.</summary>
    public void Play(bool withChildren = true)
    {
        Apply(this, withChildren, Change.Play);
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear)
            Apply(this, withChildren, Change.StopAndClear);
        else
            Apply(this, withChildren, Change.StopEmitting);
    }

    /// <summary>Removes every live particle; the run, if any, goes on.</summary>
    public void Clear(bool withChildren = true) => Apply(this, withChildren, Change.Clear);

    /// <summary>Emits particles now, playing or not; they then live out their lives.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var random = gameObject.world.random;
        for (int i = 0; i < count; i++)
            EmitOne(random);
        if (this.count > 0)
            playing = true;
    }

    protected internal override void OnEnable()
    {
        ReserveStorage();
        gameObject.world.render.Add(this);
        if (main.playOnAwake)
            PlaySelf();
    }

    protected internal override void OnDisable()
    {
        gameObject.world.render.Remove(this);
        StopAndClearSelf();
    }

    protected internal override void Update()
    {
        if (!playing)
            return;
        var world = gameObject.world;
        float dt = (main.useUnscaledTime ? world.time.unscaledDeltaTime : world.time.deltaTime) * main.simulationSpeed;
        if (dt <= 0f)
            return;
        Simulate(dt);
        if (emitting)
            RunEmission(dt, world.random);
        if (!emitting && count == 0)
            Finish();
    }

    private void ReserveStorage()
    {
        int max = Math.Max(main.maxParticles, 0);
        if (buffer.Length < max)
            Array.Resize(ref buffer, max);
        if (burstCyclesFired.Length != emission.burstCount)
            burstCyclesFired = new int[emission.burstCount];
    }

    private void PlaySelf()
    {
        if (emitting || !isActiveAndEnabled)
            return;
        ReserveStorage();
        runTime = 0f;
        delayLeft = main.startDelay;
        rateCarry = 0f;
        Array.Clear(burstCyclesFired);
        playing = true;
        emitting = true;
    }

    private void StopAndClearSelf()
    {
        emitting = false;
        playing = false;
        count = 0;
    }

    private void Finish()
    {
        playing = false;
        switch (main.stopAction)
        {
            case ParticleSystemStopAction.Disable:
                gameObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                Destroy(gameObject);
                break;
        }
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * main.gravityModifier, 0f);
        if (main.simulationSpace == ParticleSystemSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = transform.InverseTransformDirection(gravity);
        var tint = colorOverLifetime.enabled ? colorOverLifetime.color : null;
        bool resize = sizeOverLifetime.enabled;
        float sizeFrom = sizeOverLifetime.startMultiplier, sizeTo = sizeOverLifetime.endMultiplier;
        var particlesNow = buffer.AsSpan(0, count);
        int write = 0;
        for (int read = 0; read < particlesNow.Length; read++)
        {
            float remaining = particlesNow[read].remainingLifetime - dt;
            if (remaining <= 0f)
                continue;
            // A live particle moves down over the dead ones before it is touched: copying it after
            // changing it would read back what was only just written.
            if (write != read)
                particlesNow[write] = particlesNow[read];
            ref var p = ref particlesNow[write];
            p.remainingLifetime = remaining;
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            float age = p.normalizedAge;
            p.color = tint is not null ? Color.FromVector4(p.startColor.ToVector4() * tint.Sample(age)) : p.startColor;
            p.size = resize ? p.startSize * MathUtil.LerpUnclamped(sizeFrom, sizeTo, age) : p.startSize;
            write++;
        }
        count = write;
    }

    private void RunEmission(float dt, GameRandom random)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
                return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        float duration = MathF.Max(main.duration, MinimumDuration);
        float remaining = dt;
        while (remaining > 0f && emitting)
        {
            float step = MathF.Min(remaining, duration - runTime);
            EmitBetween(runTime, runTime + step, random);
            runTime += step;
            remaining -= step;
            if (runTime < duration)
                continue;
            if (main.loop)
            {
                runTime = 0f;
                Array.Clear(burstCyclesFired);
            }
            else
            {
                runTime = duration;
                emitting = false;
            }
        }
    }

    /// <summary>Emits what the run owes for its time from <paramref name="from"/> (included) to <paramref name="to"/> (excluded).</summary>
    private void EmitBetween(float from, float to, GameRandom random)
    {
        if (!emission.enabled)
            return;
        rateCarry += emission.rateOverTime * (to - from);
        int steady = (int)rateCarry;
        rateCarry -= steady;
        for (int i = 0; i < steady; i++)
            EmitOne(random);

        var bursts = emission.bursts;
        for (int b = 0; b < bursts.Length && b < burstCyclesFired.Length; b++)
        {
            var burst = bursts[b];
            while (burst.cycleCount == 0 || burstCyclesFired[b] < burst.cycleCount)
            {
                float at = burst.time + burstCyclesFired[b] * burst.repeatInterval;
                if (at >= to)
                    break;
                burstCyclesFired[b]++;
                if (at < from)
                    continue;
                int n = burst.minCount == burst.maxCount ? burst.minCount : random.Range(burst.minCount, burst.maxCount + 1);
                for (int i = 0; i < n; i++)
                    EmitOne(random);
            }
        }
    }

    private void EmitOne(GameRandom random)
    {
        int max = Math.Max(main.maxParticles, 0);
        if (count >= max)
            return;
        if (count == buffer.Length)
            ReserveStorage();

        SampleShape(random, out var position, out var direction);
        if (shape.randomDirectionAmount > 0f)
            direction = Vec.NormalizedOrZero(Vector3.Lerp(direction, random.onUnitSphere, Math.Clamp(shape.randomDirectionAmount, 0f, 1f)));
        float speed = Sample(main.startSpeed, random);
        if (main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = transform.TransformPoint(position);
            direction = transform.TransformDirection(direction);
        }

        float lifetime = Sample(main.startLifetime, random);
        float size = Sample(main.startSize, random);
        var startColor = main.startColor;
        float colorBlend = startColor.mode is ParticleSystemGradientMode.Color or ParticleSystemGradientMode.Gradient ? 0f : random.value;
        var color = startColor.Evaluate(runTime / MathF.Max(main.duration, MinimumDuration), colorBlend);
        buffer[count++] = new Particle
        {
            position = position,
            velocity = direction * speed,
            rotation = Sample(main.startRotation, random),
            angularVelocity = rotationOverLifetime.enabled ? Sample(rotationOverLifetime.angularVelocity, random) : 0f,
            startSize = size,
            size = sizeOverLifetime.enabled ? size * sizeOverLifetime.startMultiplier : size,
            startColor = color,
            color = colorOverLifetime.enabled ? color * colorOverLifetime.color.Evaluate(0f) : color,
            startLifetime = lifetime,
            remainingLifetime = lifetime,
        };
    }

    private void SampleShape(GameRandom random, out Vector3 position, out Vector3 direction)
    {
        if (!shape.enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        float inner = 1f - Math.Clamp(shape.radiusThickness, 0f, 1f);
        switch (shape.shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            {
                direction = random.onUnitSphere;
                float inner3 = inner * inner * inner;
                position = direction * shape.radius * MathF.Cbrt(inner3 + (1f - inner3) * random.value);
                break;
            }
            case ParticleSystemShapeType.Box:
            {
                var s = shape.scale;
                position = new Vector3((random.value - 0.5f) * s.X, (random.value - 0.5f) * s.Y, (random.value - 0.5f) * s.Z);
                direction = Vector3.UnitZ;
                break;
            }
            default:
            {
                float r = MathF.Sqrt(inner * inner + (1f - inner * inner) * random.value);
                var (sin, cos) = MathF.SinCos(random.value * 2f * MathF.PI);
                float tilt = shape.angle * Rotations.Deg2Rad * r;
                var (tiltSin, tiltCos) = MathF.SinCos(tilt);
                position = new Vector3(cos * r * shape.radius, sin * r * shape.radius, 0f);
                direction = new Vector3(cos * tiltSin, sin * tiltSin, tiltCos);
                break;
            }
        }
        if (shape.rotation != Vector3.Zero)
        {
            var turn = Rotations.Euler(shape.rotation);
            position = Vector3.Transform(position, turn);
            direction = Vector3.Transform(direction, turn);
        }
        position += shape.position;
    }

    private static float Sample(MinMaxCurve curve, GameRandom random) => curve.Evaluate(curve.isRandom ? random.value : 0f);

    // What Play, Stop and Clear do to each system; a value rather than a delegate, so no call makes one.
    private enum Change
    {
        Play,
        StopEmitting,
        StopAndClear,
        Clear,
    }

    /// <summary>Makes the change to this system and, when asked, to every particle system below it.</summary>
    private static void Apply(ParticleSystem system, bool withChildren, Change change)
    {
        system.ApplySelf(change);
        if (withChildren)
            ApplyBelow(system.transform, change);
    }

    private static void ApplyBelow(Transform parent, Change change)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            child.GetComponent<ParticleSystem>()?.ApplySelf(change);
            ApplyBelow(child, change);
        }
    }

    private void ApplySelf(Change change)
    {
        switch (change)
        {
            case Change.Play:
                PlaySelf();
                break;
            case Change.StopEmitting:
                emitting = false;
                break;
            case Change.StopAndClear:
                StopAndClearSelf();
                break;
            default:
                count = 0;
                break;
        }
    }
}
