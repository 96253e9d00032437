using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The prize wheel of the mini-game kit: its spin control draws the landing segment by weight
/// at once, turns the wheel several rounds and eases it to a stop on that segment, then reports
/// the segment. Segment 0 sits under the pointer at rest; segments follow clockwise.
/// </summary>
public sealed class PrizeWheelSpinner : Behaviour
{
    public const float SpinSeconds = 3.5f;
    public const int FullTurns = 4;

    public Transform? wheelTr;
    public MiniGamePrize[] rewards = Array.Empty<MiniGamePrize>();
    public int spinsPerOpening = 1;
    public AudioSource? spinSound;
    public AudioSource? stopSound;
    /// <summary>Told the drawn segment in the frame of the draw, and again when the wheel has stopped on it.</summary>
    public Action<int>? onDrawn;
    public Action<int>? onStopped;

    [NotCopied] private int _spinsLeft;
    [NotCopied] private int _landing = -1;
    [NotCopied] private float _from;
    [NotCopied] private float _to;
    [NotCopied] private float _elapsed;

    public bool Spinning => _landing >= 0;
    public int SpinsLeft => _spinsLeft;
    public float DegreesPerSegment => rewards.Length == 0 ? 360f : 360f / rewards.Length;

    public void Ready(int spins)
    {
        _spinsLeft = spins;
    }

    public void OnClickSpin()
    {
        if (Spinning || _spinsLeft <= 0 || WheelTeasure.instance is not { } game || !game.TakesSpin) return;
        _spinsLeft--;
        _landing = PrizeDraw.Segment(GameScope.Of(World).GambleRandom, rewards);
        onDrawn?.Invoke(_landing);
        _from = Angle % 360f;
        // Turning the wheel anticlockwise by a segment's angle brings that segment under the
        // pointer; the wheel gets there clockwise, by whole turns plus the rest of the way, with
        // a cosmetic offset inside the segment.
        var inside = (CosmeticRandom.Value - 0.5f) * DegreesPerSegment * 0.6f;
        var rest = ((_from - (RestAngle(_landing) + inside)) % 360f + 360f) % 360f;
        _to = _from - FullTurns * 360f - rest;
        _elapsed = 0f;
        spinSound?.Play();
    }

    /// <summary>The wheel's angle (anticlockwise, in degrees) at which a segment sits under the pointer.</summary>
    public float RestAngle(int segment) => segment * DegreesPerSegment;

    /// <summary>The segment under the pointer at the wheel's current angle.</summary>
    public int SegmentUnderPointer()
    {
        var turned = ((Angle % 360f) + 360f) % 360f;
        return rewards.Length == 0 ? -1 : (int)MathF.Round(turned / DegreesPerSegment) % rewards.Length;
    }

    private float Angle => wheelTr?.LocalEulerAngles.Z ?? 0f;

    protected override void Update()
    {
        if (!Spinning) return;
        _elapsed += Time.DeltaTime;
        var t = Math.Clamp(_elapsed / SpinSeconds, 0f, 1f);
        // Quartic ease-out: fast at the start, settling softly on the segment.
        var eased = 1f - MathF.Pow(1f - t, 4f);
        if (wheelTr != null) wheelTr.LocalEulerAngles = new Vector3(0f, 0f, _from + (_to - _from) * eased);
        if (t < 1f) return;
        var landed = _landing;
        _landing = -1;
        spinSound?.Stop();
        stopSound?.Play();
        onStopped?.Invoke(landed);
    }
}
