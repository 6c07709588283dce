namespace Junction.Game.Content;

/// <summary>The decorations a level file may place on empty cells; Random picks one of the others on each load.</summary>
public enum DecorationKind
{
    Tree,
    Pine,
    Rock,
    Bush,
    Flower,
    Random,
}
