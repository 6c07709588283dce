/*
 * Sorts types into the shapes that decide which JsonWriter call JsonWriterFactory builds.
 */
namespace Junction.Engine.Json;

internal enum JsonTypeKind
{
    Unsupported,
    Integer,
    Single,
    Double,
    Boolean,
    String,
    Enum,
    List,
    Array,
    Record,
}
