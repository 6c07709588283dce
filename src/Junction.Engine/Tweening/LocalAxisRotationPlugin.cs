using System.Numerics;

namespace Junction.Engine.Tweening;

/// <summary>Turns a rotation by Euler angles about its own axes, added to the rotation it had at the start.</summary>
internal struct LocalAxisRotationPlugin<TAccess> : ITweenPlugin where TAccess : struct, ITweenAccess<Quaternion>
{
    private TAccess access;
    private readonly Vector3 turn;
    private Quaternion start;

    public LocalAxisRotationPlugin(TAccess access, Vector3 turn)
    {
        this.access = access;
        this.turn = turn;
    }

    public void Startup(bool relative) => start = access.Get();

    public void Apply(float time, float duration, in EaseCurve ease) =>
        access.Set(start * Rotations.Euler(turn * ease.Evaluate(time, duration)));

    public void ShiftCycles(int cycles) =>
        start = Quaternion.Normalize(start * Rotations.Euler(turn * cycles));
}
