namespace Junction.Engine;

/// <summary>The logical screen: the game renders to a 9:16 canvas that the host letterboxes into its window.</summary>
public static class Screen
{
    public static int width => World.Require().screenWidth;
    public static int height => World.Require().screenHeight;
}
