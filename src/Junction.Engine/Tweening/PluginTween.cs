/*
 * Forwards the start, render and cycle steps of the Tween base class to a plugin struct.
 */
namespace Junction.Engine.Tweening;

/// <summary>A value tween whose behaviour is the struct plugin it holds.</summary>
internal sealed class PluginTween<TPlugin> : Tween where TPlugin : struct, ITweenPlugin
{
    /// <summary>
    /// Must not become readonly: the plugin's methods change its own fields, and calls through a
    /// readonly field would change a copy, losing the start read in Startup.
    /// </summary>
    private TPlugin plugin;

    public PluginTween(TweenManager manager, in TPlugin plugin, float duration, Ease ease, object? target)
        : base(manager, duration, ease)
    {
        this.plugin = plugin;
        this.target = target;
    }

    private protected override void Startup() => plugin.Startup(isRelative);

    private protected override void Render(float time, bool fire)
    {
        var curve = manager.calmMotion ? ease.Calmed() : ease;
        plugin.Apply(time, duration, curve);
    }

    private protected override void ShiftCycles(int cycles) => plugin.ShiftCycles(cycles);
}
