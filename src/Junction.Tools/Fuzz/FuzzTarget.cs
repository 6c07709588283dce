namespace Junction.Tools.Fuzz;

/// <summary>
/// One reader under attack: the text it starts from, and how to feed it one input. Feeding
/// returns normally when the reader either read the input or reported its fault the way it
/// promises to (its own exception type); anything else escaping is a crash.
/// </summary>
public sealed record FuzzTarget(string name, string seed, Action<string, string> feed);
