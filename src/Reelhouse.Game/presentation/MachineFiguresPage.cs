using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game;

/// <summary>
/// The pay table's "About this machine" page: when an opened copy of the pay table wakes, it
/// writes the machine's figures at the bet per line the player has then, or says they are not
/// available when the figures file has none for this machine.
/// </summary>
public sealed class MachineFiguresPage : Behaviour
{
    public const string UnavailableText = "The figures for this machine are not available.";

    public Themes theme;
    public TextMesh?[] labels = Array.Empty<TextMesh?>();
    public TextMesh?[] values = Array.Empty<TextMesh?>();
    public TextMesh?[] parts = Array.Empty<TextMesh?>();

    protected override void Awake() => Show(SlotManager.instance?.betPerLineAmount ?? SlotManager.StartingBetPerLine);

    public void Show(int betPerLine)
    {
        var figures = MachineFiguresFile.For(theme);
        var rows = figures == null ? [] : PayTablePages.AboutRows(figures, betPerLine);
        var lines = figures == null ? [UnavailableText] : PayTablePages.AboutParts(figures, betPerLine);
        for (var i = 0; i < labels.Length; i++)
        {
            if (labels[i] is { } label) label.Text = i < rows.Count ? rows[i].Label : "";
            if (i < values.Length && values[i] is { } value) value.Text = i < rows.Count ? rows[i].Value : "";
        }
        for (var i = 0; i < parts.Length; i++)
            if (parts[i] is { } line) line.Text = i < lines.Count ? lines[i] : "";
    }
}
