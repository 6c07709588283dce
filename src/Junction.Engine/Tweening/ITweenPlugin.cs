namespace Junction.Engine.Tweening;

/// <summary>
/// What a tween does with its time: reads its start when the tween starts and writes the value for
/// a time within one cycle. Plugins are structs held inside <see cref="PluginTween{TPlugin}"/>, so
/// updates neither box nor call through interfaces.
/// </summary>
internal interface ITweenPlugin
{
    /// <summary>Reads the start value; <paramref name="relative"/> makes the end an offset from it.</summary>
    void Startup(bool relative);

    /// <summary>Writes the value at <paramref name="time"/> seconds into a cycle of <paramref name="duration"/>.</summary>
    void Apply(float time, float duration, in EaseCurve ease);

    /// <summary>Shifts the start by whole changes for incremental loops (negative when rewinding).</summary>
    void ShiftCycles(int cycles);
}
