using System.Text.Json;

namespace Reelhouse.Game.Content;

/// <summary>
/// The rooms' jackpot figures, read from "jackpots.json" and checked: each room's base, which it
/// starts from and restarts at after a win, and its "must be won by" ceiling, above the base. A
/// room's jackpot never grows past its ceiling, so no clock change can pay more, and a
/// qualifying spin with the room at its ceiling wins it.
/// </summary>
public sealed class JackpotRooms
{
    public const string File = "jackpots.json";
    private static readonly Lazy<JackpotRooms> Shipped = new(() => Parse(EmbeddedGameData.Read(File) ?? throw new FileNotFoundException(File)));

    private readonly int[] _bases;
    private readonly int[] _mustBeWonBy;

    private JackpotRooms(int[] bases, int[] mustBeWonBy)
    {
        _bases = bases;
        _mustBeWonBy = mustBeWonBy;
    }

    public static JackpotRooms Load() => Shipped.Value;

    /// <summary>The base the room starts from and restarts at after a win.</summary>
    public int BaseOf(Rooms room) => _bases[(int)room];

    /// <summary>The room's ceiling: its jackpot is won by the time it reaches this figure.</summary>
    public int MustBeWonBy(Rooms room) => _mustBeWonBy[(int)room];

    public static JackpotRooms Parse(string json)
    {
        var reader = new JsonFieldReader(File);
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var bases = new int[JackpotManagerScript.RoomCount];
        var ceilings = new int[JackpotManagerScript.RoomCount];
        var items = reader.Objects(root, "rooms");
        for (var i = 0; i < items.Count; i++)
        {
            var path = "rooms[" + i + "]";
            var name = reader.String(items[i], path + ".room");
            if (!Enum.TryParse<Rooms>(name, out var room) || !Enum.IsDefined(room))
            {
                reader.Fail(path + ".room", "is not a room: " + name);
                continue;
            }
            if (ceilings[(int)room] != 0) reader.Fail(path + ".room", "names " + name + " twice");
            var jackpotBase = reader.Int(items[i], path + ".base");
            if (jackpotBase <= 0) reader.Fail(path + ".base", "must be above 0, is " + jackpotBase);
            bases[(int)room] = jackpotBase;
            var ceiling = reader.Int(items[i], path + ".mustBeWonBy");
            if (ceiling <= jackpotBase) reader.Fail(path + ".mustBeWonBy", "must be above the base " + jackpotBase + ", is " + ceiling);
            ceilings[(int)room] = ceiling;
        }
        foreach (var room in Enum.GetValues<Rooms>())
            if (ceilings[(int)room] == 0) reader.Fail("rooms", "must hold " + room);
        if (reader.Errors.Count > 0) throw new FormatException(string.Join("\n", reader.Errors));
        return new JackpotRooms(bases, ceilings);
    }
}
