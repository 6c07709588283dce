/*
 * Tags each parsed value, with true and false as separate kinds.
 */
namespace Junction.Engine.Json;

internal enum JsonNodeKind
{
    Null,
    False,
    True,
    Number,
    String,
    Array,
    Object,
}
