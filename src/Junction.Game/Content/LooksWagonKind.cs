namespace Junction.Game.Content;

/// <summary>The body of a look's wagons.</summary>
public enum LooksWagonKind
{
    /// <summary>A closed van with a door.</summary>
    Box,
    /// <summary>A passenger coach with windows and a round roof.</summary>
    Coach,
    /// <summary>A lying tank with a dome.</summary>
    Tank,
    /// <summary>An open gondola with a heap of cargo.</summary>
    Open,
    /// <summary>A flat bed stacked with crates.</summary>
    Crates,
    /// <summary>A flat bed with a pile of logs.</summary>
    Logs,
}
