using Reelhouse.Game;
using Reelhouse.Game.Content;

namespace Reelhouse.Desktop;

/// <summary>--about THEME [--bet N]: prints what the machine's "About this machine" page shows, as one JSON object.</summary>
public static class AboutCommand
{
    public static int Print(TextWriter output, Themes theme, int? betPerLine, ThemeCatalog? machines = null)
    {
        if (MachineFiguresFile.For(theme, machines) is not { } figures)
        {
            Console.Error.WriteLine(MachineFiguresPage.UnavailableText);
            return Program.ExitFailure;
        }
        output.WriteLine(MachineAbout.Json(figures, betPerLine ?? figures.Bets[0].BetPerLine));
        return Program.ExitOk;
    }
}
