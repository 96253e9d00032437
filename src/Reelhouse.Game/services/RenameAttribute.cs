namespace Reelhouse.Game;

/// <summary>A display name, tooltip and indent for a field in a scene editor; it changes nothing while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RenameAttribute : Attribute
{
    public RenameAttribute(int hspace, string name, string tooltip)
    {
        HorizSpace = hspace;
        Name = name;
        Tooltip = tooltip;
    }

    public RenameAttribute(string name, string tooltip) : this(0, name, tooltip) { }

    public string Name { get; }
    public string Tooltip { get; }
    public int HorizSpace { get; }
}
