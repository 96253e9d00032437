namespace Reelhouse.CommandLine;

/// <summary>Writes titled lists of names and descriptions in two columns, the descriptions wrapped to the width of a terminal and lined up across every list.</summary>
internal static class HelpColumns
{
    private const int Width = 100;
    private const int Indent = 2;
    private const int Gap = 2;
    // A longer label takes a line of its own, so one long name does not push every description right.
    private const int WidestLabel = 34;

    public static void Write(TextWriter output, IReadOnlyList<(string Title, IReadOnlyList<(string Label, string Description)> Rows)> sections)
    {
        var column = Math.Min(WidestLabel, sections.SelectMany(section => section.Rows).Max(row => row.Label.Length)) + Indent + Gap;
        foreach (var (title, rows) in sections)
        {
            output.WriteLine();
            output.WriteLine(title + ":");
            foreach (var (label, description) in rows)
                WriteRow(output, column, label, description);
        }
    }

    private static void WriteRow(TextWriter output, int column, string label, string description)
    {
        var line = new string(' ', Indent) + label;
        if (line.Length + Gap > column)
        {
            output.WriteLine(line);
            line = "";
        }
        foreach (var piece in Wrap(description, Width - column))
        {
            output.WriteLine(line.PadRight(column) + piece);
            line = "";
        }
        if (description.Length == 0) output.WriteLine(line);
    }

    private static IEnumerable<string> Wrap(string text, int width)
    {
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line;
                line = word;
            }
            else line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) yield return line;
    }
}
