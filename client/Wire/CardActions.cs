namespace Vaultbrink.Client.Wire;

/// <summary>The card actions, as the last segment of their path names them.</summary>
public static class CardActions
{
    public const string LevelUp = "levelup";
    public const string Melt = "melt";
    public const string Craft = "craft";
    public const string Fuse = "fuse";
}
