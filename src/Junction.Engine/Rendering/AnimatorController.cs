using System.Numerics;

namespace Junction.Engine.Rendering;

/// <summary>
/// Procedural animation for one <see cref="Animator"/>: game code derives from it, declares its
/// parameters and states (in its constructor or in <see cref="OnBind"/>), and each frame reads the
/// parameters, consumes triggers, changes state with <see cref="Animator.Play"/> and poses the
/// model's transforms. Each animator gets its own controller instance, so a controller may keep
/// per-model state. The first state declared is the one the animator starts in.
/// </summary>
public abstract class AnimatorController
{
    private readonly List<AnimatorControllerParameter> parameterList = new();
    private readonly List<AnimatorState> stateList = new();
    private readonly List<(Transform transform, Vector3 position, Quaternion rotation, Vector3 scale)> restPoses = new();

    /// <summary>The animator this controller drives, once bound.</summary>
    public Animator? animator { get; internal set; }

    /// <summary>Set once binding is over; the animator has sized its parameter values by then.</summary>
    internal bool parametersSealed;

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorState> states => stateList;

    public AnimatorState? defaultState => stateList.Count > 0 ? stateList[0] : null;

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < stateList.Count; i++)
        {
            if (stateList[i].name == name)
                return stateList[i];
        }
        return null;
    }

    internal int IndexOfParameter(string name)
    {
        for (int i = 0; i < parameterList.Count; i++)
        {
            if (parameterList[i].name == name)
                return i;
        }
        return -1;
    }

    protected AnimatorState AddState(string name, float length, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        if (FindState(name) is not null)
            throw new ArgumentException($"{GetType().Name} already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, length, loop);
        stateList.Add(state);
        return state;
    }

    protected void AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue, 0, false);
    protected void AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, 0f, defaultValue, false);
    protected void AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, 0f, 0, defaultValue);
    protected void AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f, 0, false);

    /// <summary>Remembers a transform's local pose so that <see cref="Animator.Rebind"/> puts it back.</summary>
    protected void KeepRestPose(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        restPoses.Add((transform, transform.localPosition, transform.localRotation, transform.localScale));
    }

    /// <summary>Called once when given to an animator, before its parameters are read: find the model's parts here.</summary>
    protected internal virtual void OnBind(Animator animator) { }

    /// <summary>Called each frame the animator is enabled, after the current state's time advanced by <paramref name="deltaTime"/> (already scaled by the animator's speed).</summary>
    protected internal abstract void OnUpdate(Animator animator, float deltaTime);

    /// <summary>Called by <see cref="Animator.Rebind"/> after the rest poses were restored.</summary>
    protected internal virtual void OnRebind(Animator animator) { }

    internal void RestoreRestPoses()
    {
        foreach (var (transform, position, rotation, scale) in restPoses)
        {
            if (transform == null)
                continue;
            transform.localPosition = position;
            transform.localRotation = rotation;
            transform.localScale = scale;
        }
    }

    private void AddParameter(string name, AnimatorParameterType type, float f, int i, bool b)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parametersSealed)
            throw new InvalidOperationException($"Declare parameter '{name}' of {GetType().Name} before it is bound, in its constructor or OnBind.");
        if (IndexOfParameter(name) >= 0)
            throw new ArgumentException($"{GetType().Name} already has a parameter '{name}'.", nameof(name));
        parameterList.Add(new AnimatorControllerParameter(name, type, f, i, b));
    }
}
