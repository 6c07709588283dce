namespace Junction.Engine.Rendering;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: holds the controller's float, int, bool
/// and trigger parameters, the current state and the time in it, and fires the state's animation
/// events. Each frame (in its Update, scaled by <see cref="speed"/>) it advances the state's time,
/// fires the events passed on the way, then lets the controller consume triggers, change state and
/// pose the model. Triggers stay set until a controller consumes them or they are reset.
/// <para>Parameters the controller does not declare are reported as warnings and ignored; without a
/// controller every parameter call does nothing. There is one layer (layer −1 or 0).</para>
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controllerValue;
    private float[] floatValues = [];
    private int[] intValues = [];
    private AnimatorState? state;

    // A missing parameter is a slip of the content, told once rather than at every set.
    private HashSet<string>? reportedParameters;
    private float timeInState;

    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    /// <summary>Raised for every animation event this animator fires.</summary>
    public event Action<AnimationEvent>? onAnimationEvent;

    /// <summary>The controller; one controller serves one animator. Binding starts it in its first state with default parameters.</summary>
    public AnimatorController? controller
    {
        get => controllerValue;
        set
        {
            if (ReferenceEquals(controllerValue, value))
                return;
            if (value?.animator is not null)
                throw new InvalidOperationException($"{value.GetType().Name} already drives the animator of '{value.animator.name}'; give each animator its own controller.");
            if (controllerValue is not null)
                controllerValue.animator = null;
            controllerValue = value;
            state = null;
            timeInState = 0f;
            floatValues = [];
            intValues = [];
            if (value is null)
                return;
            value.animator = this;
            value.OnBind(this);
            value.parametersSealed = true;
            floatValues = new float[value.parameters.Count];
            intValues = new int[value.parameters.Count];
            ResetParameters();
            state = value.defaultState;
        }
    }

    public bool hasController => controllerValue is not null;

    /// <summary>The current state, or null without a controller or states.</summary>
    public AnimatorState? currentState => state;

    /// <summary>Seconds since the current state began (it keeps counting past the state's length).</summary>
    public float stateTime => timeInState;

    /// <summary>Plays of the current state so far: 0.5 halfway through the first, 2.25 a quarter into the third cycle.</summary>
    public float normalizedTime => state is null ? 0f : timeInState / state.length;

    public string GetCurrentStateName() => state?.name ?? string.Empty;

    public bool IsInState(string stateName) => state is not null && state.name == stateName;

    public bool HasParameter(string name) => controllerValue is not null && controllerValue.IndexOfParameter(name) >= 0;

    public void SetFloat(string name, float value)
    {
        int i = Find(name, AnimatorParameterType.Float);
        if (i >= 0)
            floatValues[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Find(name, AnimatorParameterType.Float);
        return i >= 0 ? floatValues[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Find(name, AnimatorParameterType.Int);
        if (i >= 0)
            intValues[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Find(name, AnimatorParameterType.Int);
        return i >= 0 ? intValues[i] : 0;
    }

    public void SetBool(string name, bool value)
    {
        int i = Find(name, AnimatorParameterType.Bool);
        if (i >= 0)
            intValues[i] = value ? 1 : 0;
    }

    public bool GetBool(string name)
    {
        int i = Find(name, AnimatorParameterType.Bool);
        return i >= 0 && intValues[i] != 0;
    }

    public void SetTrigger(string name)
    {
        int i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0)
            intValues[i] = 1;
    }

    public void ResetTrigger(string name)
    {
        int i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0)
            intValues[i] = 0;
    }

    /// <summary>Whether the trigger is set, without consuming it.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Find(name, AnimatorParameterType.Trigger);
        return i >= 0 && intValues[i] != 0;
    }

    /// <summary>For controllers: true once per setting of the trigger, which it clears.</summary>
    public bool ConsumeTrigger(string name)
    {
        int i = Find(name, AnimatorParameterType.Trigger);
        if (i < 0 || intValues[i] == 0)
            return false;
        intValues[i] = 0;
        return true;
    }

    /// <summary>Switches to a state now, <paramref name="normalizedTime"/> plays into it (0 restarts it).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        if (layer is < -1 or > 0)
            throw new ArgumentOutOfRangeException(nameof(layer), $"Animators have one layer; layer {layer} does not exist.");
        if (controllerValue is null)
            return;
        var target = controllerValue.FindState(stateName);
        if (target is null)
        {
            Log.Warning("Animator on '{0}': state '{1}' could not be found.", name, stateName);
            return;
        }
        state = target;
        timeInState = normalizedTime * target.length;
    }

    /// <summary>Back to the first state at time 0 with default parameters and the controller's rest poses.</summary>
    public void Rebind()
    {
        if (controllerValue is null)
            return;
        ResetParameters();
        state = controllerValue.defaultState;
        timeInState = 0f;
        controllerValue.RestoreRestPoses();
        controllerValue.OnRebind(this);
    }

    protected internal override void Update()
    {
        var current = controllerValue;
        if (current is null)
            return;
        var time = gameObject.world.time;
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? time.unscaledDeltaTime : time.deltaTime) * speed;
        if (state is not null && dt > 0f)
        {
            float from = timeInState;
            timeInState += dt;
            FireEvents(state, from, timeInState);
        }
        if (ReferenceEquals(current, controllerValue))
            current.OnUpdate(this, dt);
    }

    /// <summary>Fires the state's events whose times fall in [from, to), cycle by cycle for a looping state.</summary>
    private void FireEvents(AnimatorState firing, float from, float to)
    {
        var events = firing.events;
        if (events.Count == 0)
            return;
        float length = firing.length;
        int firstCycle = firing.loop ? Math.Max(0, (int)MathF.Floor(from / length) - 1) : 0;
        int lastCycle = firing.loop ? (int)MathF.Floor(to / length) : 0;
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (int e = 0; e < events.Count; e++)
            {
                float at = cycle * length + events[e].time;
                if (at < from || at >= to)
                    continue;
                Deliver(events[e]);
                // A handler that changed state or controller ends this state's events.
                if (!ReferenceEquals(state, firing) || isDestroyed)
                    return;
            }
        }
    }

    private void Deliver(AnimationEvent animationEvent)
    {
        onAnimationEvent?.Invoke(animationEvent);
        if (isDestroyed)
            return;
        var components = gameObject.componentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && !components[i].isDestroyed)
                receiver.OnAnimationEvent(animationEvent);
        }
    }

    private void ResetParameters()
    {
        var parameters = controllerValue!.parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            floatValues[i] = p.defaultFloat;
            intValues[i] = p.type switch
            {
                AnimatorParameterType.Int => p.defaultInt,
                AnimatorParameterType.Bool => p.defaultBool ? 1 : 0,
                _ => 0,
            };
        }
    }

    private int Find(string name, AnimatorParameterType type)
    {
        if (controllerValue is null)
            return -1;
        int i = controllerValue.IndexOfParameter(name);
        if (i < 0)
        {
            if (FirstReport(name))
                Log.Warning("Animator on '{0}': parameter '{1}' does not exist.", this.name, name);
            return -1;
        }
        var declared = controllerValue.parameters[i].type;
        if (declared != type)
        {
            if (FirstReport(name))
                Log.Warning("Animator on '{0}': parameter '{1}' is a {2}, not a {3}.", this.name, name, declared, type);
            return -1;
        }
        return i;
    }

    private bool FirstReport(string parameter) => (reportedParameters ??= new HashSet<string>(StringComparer.Ordinal)).Add(parameter);
}
