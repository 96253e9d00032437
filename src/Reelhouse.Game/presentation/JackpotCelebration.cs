using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The room jackpot's full-screen celebration: rays turning behind the lettering, the room's
/// machines named, the amount counted up from nothing to the whole jackpot, stars that pulse,
/// and its fanfare. It only shows what the jackpot manager has already fixed and owes; the
/// count is its own clock, so a press of COLLECT during it pays the same amount.
/// </summary>
public sealed class JackpotCelebration : Behaviour
{
    public UIText? amountText;
    public UIText? roomText;
    public SceneObject? rays;
    public SceneObject? title;
    public SceneObject?[] stars = [];
    public AudioSource? fanfare;

    /// <summary>How long the amount counts up before it rests on the whole jackpot.</summary>
    public const float CountSeconds = 2.5f;
    private const float RaysDegreesPerSecond = 18f;
    private const float PulsePerSecond = 2.2f;

    [NotCopied] private FigureText? _figure;
    [NotCopied] private int _amount;
    [NotCopied] private float _elapsed;

    /// <summary>The amount the count rests on.</summary>
    public int Amount => _amount;

    /// <summary>Whether the amount is still counting up.</summary>
    public bool Counting => _elapsed < CountSeconds;

    /// <summary>Starts the celebration of <paramref name="amount"/> won in <paramref name="room"/>, counting from nothing.</summary>
    public void Play(Rooms room, int amount)
    {
        _amount = amount;
        _elapsed = 0f;
        if (roomText != null) roomText.Text = RoomLine(room);
        ShowCount(0);
        fanfare?.Play();
    }

    /// <summary>The line under the lettering: the machines whose spins play for the room.</summary>
    public static string RoomLine(Rooms room) =>
        string.Join(" \u00B7 ", Content.LobbyData.Load().MachinesOf(room)).ToUpperInvariant();

    protected override void Update()
    {
        var step = Time.DeltaTime;
        _elapsed += step;
        ShowCount(Counting ? (int)(_amount * EaseOut(_elapsed / CountSeconds)) : _amount);
        if (PlaySettings.ReducedMotion(World)) return;
        if (rays != null) rays.Transform.LocalEulerAngles += new Vector3(0f, 0f, RaysDegreesPerSecond * step);
        var pulse = MathF.Sin(_elapsed * MathF.Tau * PulsePerSecond / 2f);
        if (title != null) title.Transform.LocalScale = Vector3.One * (1f + 0.04f * pulse);
        for (var i = 0; i < stars.Length; i++)
            if (stars[i] is { } star) star.Transform.LocalScale = Vector3.One * (0.85f + 0.2f * MathF.Abs(MathF.Sin(_elapsed * 3f + i * 1.3f)));
    }

    // A count that slows into the whole amount reads as coins pouring in, then settling.
    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    private void ShowCount(int coins)
    {
        if (amountText != null) amountText.Text = (_figure ??= new FigureText()).Write(coins);
    }
}
