namespace Junction.Engine.Storage;

/// <summary>A store that lives only as long as the object: for tests and throwaway worlds.</summary>
public sealed class MemoryKeyValueStore : KeyValueStore
{
    private protected override void OnChanged(IReadOnlyDictionary<string, StoredValue> current)
    {
        // Nothing outlives the object, so there is nothing to write.
    }
}
