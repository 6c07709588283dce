namespace Junction.Game.Content;

/// <summary>Whether a look brings its own wagon model, and which.</summary>
public enum LooksWagonModel
{
    /// <summary>The wagons keep the model they have; only mesh and texture change.</summary>
    None,
    /// <summary>A wagon whose body bobs on its springs while it drives.</summary>
    Bob,
}
