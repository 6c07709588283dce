using Junction.Engine;
using Junction.Game.Rails;

namespace Junction.Game.Levels;

/// <summary>An authoring aid: snaps a layout's rail pieces to whole units. Nothing calls it in play.</summary>
public sealed class LevelFix : Component
{
    /// <summary>Rounds each rail piece's local position to whole units, halves to the even neighbour.</summary>
    public void SnapRails()
    {
        foreach (var rail in GetComponentsInChildren<Rail>(includeInactive: true))
        {
            var p = rail.transform.localPosition;
            rail.transform.localPosition = new System.Numerics.Vector3(Snap(p.X), Snap(p.Y), Snap(p.Z));
        }
    }

    private static float Snap(float value) => MathF.Round(value, MidpointRounding.ToEven);
}
