namespace Junction.Engine;

/// <summary>Raised when code touches an object after it was destroyed; the message names the object.</summary>
public sealed class ObjectDestroyedException : InvalidOperationException
{
    public ObjectDestroyedException(string kind, string name)
        : base($"The {kind} '{name}' has been destroyed but is still being used.")
    {
    }
}
