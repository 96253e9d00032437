/*
 * Checks what the game accepts in a machine folder and when a player's machine may join the
 * catalogue. Each test works on copies of Farm on a temporary shelf, so the shipped files stay
 * untouched. The first test puts one hazard into a copy and reads the folder directly with
 * MachineFolder.Read. The others build a whole catalogue from the shelf and look at its refusals,
 * its names and the pictures it picks. Dispose removes the shelf and the outside folder after each
 * test.
 */
using System.Diagnostics;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Content;

/// <summary>A machine folder is data from anyone: whatever in it is unsafe or unknown is one fault naming the file, and nothing else is reported.</summary>
public sealed class MachineFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees files that
    /// another has left.
    /// </summary>
    private readonly MachineShelf _shelf = new();
    private readonly string _outside = Directory.CreateTempSubdirectory("reelhouse-outside-").FullName;

    /// <summary>
    /// The first value selects the case in the switch below, and the second is how the expected
    /// fault starts. An empty fault marks content that must be accepted.
    /// </summary>
    public static TheoryData<string, string> Hazards => new()
    {
        { "an oversized picture", "farm/title.svg: file: is larger than 1,048,576 bytes" },
        { "a FIFO as a picture", "farm/title.svg: file: is not a regular file (a FIFO, socket or device)" },
        { "a script in a picture", "farm/title.svg: picture: holds a <script>, which a picture of a machine may not" },
        { "a script handler", "farm/title.svg: picture: has a script handler (onload)" },
        { "a picture of a file outside", "farm/title.svg: picture: refers to \"file:///etc/passwd\" outside the picture" },
        { "a DTD", "farm/title.svg: picture: is not well-formed XML" },
        { "not SVG", "farm/title.svg: picture: is not an SVG picture (its first element is <html>)" },
        { "a program beside the art", "farm/run.sh: file: is not part of a machine" },
        { "a symbol the machine does not have", "farm/symbol_11.svg: picture: is not a symbol of the machine: it has 11 faces, symbol_0 to symbol_10" },
        { "a folder the game does not read", "farm/sounds/x.svg: picture: is in a folder the game does not read" },
        { "a panel picture the shared panel has not", "farm/gamble/dragon.svg: picture: names no picture of the shared gamble panel" },
        { "a link to a picture inside", "" },
        { "its own gamble panel", "" },
        { "a note for people", "" },
    };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void An_unsafe_or_unknown_file_is_one_fault_naming_it(string hazard, string fault)
    {
        var farm = _shelf.Copy("Farm");
        var title = Path.Combine(farm, "title.svg");
        void Svg(string text) => File.WriteAllText(title, text);
        switch (hazard)
        {
            // The padding alone is as long as the limit, so the tags around it push the file just
            // over.
            case "an oversized picture": Svg("<svg xmlns=\"http://www.w3.org/2000/svg\">" + new string(' ', MachineFolder.MaxPictureBytes) + "</svg>"); break;
            case "a FIFO as a picture":
                // mkfifo will not replace an existing file, so the title goes first, and the wait
                // makes sure the FIFO exists before the folder is read. Opening a FIFO that has no
                // writer would block, so the reader has to refuse it by its kind, not by its
                // content.
                File.Delete(title);
                Process.Start("mkfifo", title).WaitForExit();
                break;
            case "a script in a picture": Svg("<svg xmlns=\"http://www.w3.org/2000/svg\"><script>alert(1)</script></svg>"); break;
            case "a script handler": Svg("<svg xmlns=\"http://www.w3.org/2000/svg\" onload=\"alert(1)\"/>"); break;
            case "a picture of a file outside": Svg("<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\"><image xlink:href=\"file:///etc/passwd\"/></svg>"); break;
            // The entity is declared and used correctly, so it is the document type itself that
            // gets this picture refused.
            case "a DTD": Svg("<!DOCTYPE svg [<!ENTITY a \"aaaa\">]><svg xmlns=\"http://www.w3.org/2000/svg\">&a;</svg>"); break;
            case "not SVG": Svg("<html/>"); break;
            case "a program beside the art": File.WriteAllText(Path.Combine(farm, "run.sh"), "rm -rf ~"); break;
            // Eleven faces are numbered 0 to 10, which makes 11 the first number out of range.
            case "a symbol the machine does not have": File.Copy(Path.Combine(farm, "symbol_0.svg"), Path.Combine(farm, "symbol_11.svg")); break;
            case "a folder the game does not read":
                Directory.CreateDirectory(Path.Combine(farm, "sounds"));
                File.Copy(title, Path.Combine(farm, "sounds", "x.svg"));
                break;
            case "a panel picture the shared panel has not":
                Directory.CreateDirectory(Path.Combine(farm, "gamble"));
                File.Copy(title, Path.Combine(farm, "gamble", "dragon.svg"));
                break;
            case "a link to a picture inside":
                File.Delete(title);
                // The link leads to a picture in the same machine folder, which is accepted; a
                // machine folder that is itself a link is refused in a later test.
                File.CreateSymbolicLink(title, Path.Combine(farm, "symbol_0.svg"));
                break;
            case "its own gamble panel":
                // Farm ships its own panels; only the gamble panel is left its own here.
                foreach (var panel in new[] { "gamble", "treasure", "prizewheel" }) Directory.Delete(Path.Combine(farm, panel), recursive: true);
                // The loop has just deleted Farm's gamble folder, so it is made again with a
                // single picture in it.
                Directory.CreateDirectory(Path.Combine(farm, "gamble"));
                File.Copy(title, Path.Combine(farm, "gamble", "panel.svg"));
                break;
            case "a note for people": File.WriteAllText(Path.Combine(farm, "README.md"), "# Farm\n"); break;
        }

        var reading = MachineFolder.Read(farm, SharedArt);

        // Own pictures are listed by their path inside the folder, without the extension.
        if (hazard == "its own gamble panel") Assert.Equal(["gamble/panel"], reading.OwnPictures);
        // Assert.Single also proves that one hazard does not set off further faults. Only the
        // start of the message is compared, so it may go on with details.
        if (fault.Length == 0) Assert.Empty(reading.Faults);
        else Assert.StartsWith(fault, Assert.Single(reading.Faults));
        Assert.Equal(fault.Length == 0, reading.Fit);
    }

    /// <summary>The repository's shared art, whose panel pictures a machine's own are named after.</summary>
    private static string SharedArt
    {
        // Climbs from the test binaries to the folder that holds Reelhouse.slnx and takes the
        // assets folder beside it.
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(folder.FullName, "Reelhouse.slnx"))) folder = folder.Parent!;
            return Path.Combine(folder.FullName, "assets");
        }
    }

    [Fact]
    public void A_players_machine_opens_only_with_the_figures_checked_for_its_present_theme_file()
    {
        var moon = _shelf.Copy("Farm", "Moon");
        // Builds a new catalogue on each call, so every use sees the shelf as it is on disk at
        // that moment.
        ThemeCatalog Shelf() => GameContent.ShippedCatalog.WithPlayersMachines(_shelf.Root);

        Assert.Contains("moon/figures.json: file: is missing; check the machine with: reelhouse --check-machine", Assert.Single(Shelf().Refusals));
        MachineShelf.PriceAs(moon, "Farm");
        // Farm's own treasure hunt is replaced by a single picture of its own: the panel.
        Directory.Delete(Path.Combine(moon, "treasure"), recursive: true);
        // The pictures change after the machine was priced, and it still opens below: the figures
        // are tied to the theme file, not to the art.
        Directory.CreateDirectory(Path.Combine(moon, "treasure"));
        File.Copy(Path.Combine(moon, "title.svg"), Path.Combine(moon, "treasure", "panel.svg"));
        var priced = Shelf();
        // Lookup by name ignores case and gives the name as the theme spells it.
        Assert.Equal(new Themes("Moon"), priced.Named("moon"));
        // Its own treasure panel in place of the shared one, the shared pictures it has not of its own.
        Assert.Equal(("machines/moon/treasure/panel", "treasure/chest_open"),
            (priced.Find(new Themes("Moon"))!.Picture("treasure/panel"), priced.Find(new Themes("Moon"))!.Picture("treasure/chest_open")));

        // A trailing newline leaves the JSON values as they were but alters the file, and that is
        // enough to make the fingerprint fail and the machine be refused again.
        File.AppendAllText(Path.Combine(moon, MachineFolder.ThemeFile), "\n");
        Assert.Contains("moon/figures.json: fingerprint: was made from another theme file", Assert.Single(Shelf().Refusals));
        Assert.Null(Shelf().Named("Moon"));
    }

    [Fact]
    public void A_machine_named_like_one_of_the_game_or_a_linked_folder_is_refused_and_the_others_still_open()
    {
        // Farm gets valid figures first, so that its name is the only reason left to refuse it.
        MachineShelf.PriceAs(_shelf.Copy("Farm"), "Farm");
        Directory.CreateSymbolicLink(Path.Combine(_shelf.Root, "elsewhere"), _outside);

        var catalog = GameContent.ShippedCatalog.WithPlayersMachines(_shelf.Root);

        // The whole list is compared, so there are exactly two refusals, in this order.
        Assert.Equal(["Machine will not open: elsewhere: folder: is a link; a machine must be a folder of its own",
            "Machine will not open: farm/theme.json: theme: another machine is already named Farm"], catalog.Refusals);
        // The refused folders must leave the shipped machines as they were, with nothing added,
        // dropped or moved.
        Assert.Equal(GameContent.ShippedCatalog.Machines, catalog.Machines);
    }

    public void Dispose()
    {
        _shelf.Dispose();
        Directory.Delete(_outside, recursive: true);
    }
}
