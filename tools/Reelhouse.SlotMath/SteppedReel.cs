/*
 * Steps one spinning reel frame by frame and measures how much slack its stop has. StartSpin arms
 * the symbols and the stop time, RunDueStop turns that time into a request, and Update moves the
 * symbols down until one passes the lower line and wraps. A request doesn't halt the reel at once:
 * the next wrap does, in MoveLastItem. Frame numbers passed in must share one counter, as the
 * tolerances are their differences.
 */
using Reelhouse.Engine;

namespace Reelhouse.SlotMath;

/// <summary>One reel's symbols: their y (by creation order), the list (positions to symbols) and the stop state.</summary>
internal sealed class SteppedReel
{
    private readonly MachineTiming _timing;
    private readonly float[] _y;
    private readonly long[] _movedFrame;
    private readonly bool[] _spin;
    private readonly List<int> _list;
    private bool _spinning;
    private bool _stopRequested;
    private double _stopDue = double.MaxValue;
    private long _stopRequestFrame;
    private long _lastWrapFrame;

    public SteppedReel(MachineTiming timing, int rotation)
    {
        _timing = timing;
        var count = timing.SymbolsPerReel;
        _y = new float[count];
        _movedFrame = Enumerable.Repeat(-1L, count).ToArray();
        _spin = new bool[count];
        // C#'s % keeps the sign, hence the second modulo: with 5 symbols and rotation 2, position
        // 0 gets (-2 + 5) % 5 = symbol 3.
        _list = Enumerable.Range(0, count).Select(position => ((position - rotation) % count + count) % count).ToList();
        for (var position = 0; position < count; position++) _y[_list[position]] = timing.RowY(position);
    }

    public int Wraps { get; private set; }
    public bool Stopped { get; private set; }
    public int StopEarlierTolerance { get; private set; }
    public int StopLaterTolerance { get; private set; }
    public float ClosestToWrapLine { get; private set; } = float.MaxValue;

    public void StartSpin(double stopDue)
    {
        _spinning = true;
        _stopRequested = false;
        Array.Fill(_spin, true);
        _stopDue = stopDue;
    }

    public void RunDueStop(double now, long frame)
    {
        if (_stopDue > now + FrameTime.DueMargin) return;
        // Disarms the timer, so one StartSpin yields one request.
        _stopDue = double.MaxValue;
        _stopRequested = true;
        _stopRequestFrame = frame;
        // Last wrap in frame 100, request in frame 103: 3.
        StopEarlierTolerance = (int)(frame - _lastWrapFrame);
    }

    public void Update(long frame, float deltaTime)
    {
        for (var symbol = 0; symbol < _y.Length; symbol++)
        {
            if (!_spin[symbol]) continue;
            // Ends the motion of symbols later in the pass that stopped the reel, and of earlier
            // ones in the next Update.
            if (!_spinning)
            {
                // The symbol starts settling on its row.
                _spin[symbol] = false;
                continue;
            }
            var y = _y[symbol] - _timing.SpinSpeed * deltaTime;
            _movedFrame[symbol] = frame;
            ClosestToWrapLine = MathF.Min(ClosestToWrapLine, MathF.Abs(y - _timing.WrapBelowY));
            if (y < _timing.WrapBelowY)
            {
                _y[symbol] = _timing.WrapToY;
                MoveLastItem(symbol, frame, deltaTime);
                continue;
            }
            _y[symbol] = y;
        }
    }

    private void MoveLastItem(int wrapping, long frame, float deltaTime)
    {
        var count = _list.Count;
        var last = _list[count - 1];
        if (last != wrapping) throw new InvalidOperationException("A symbol other than the last of the list wrapped.");
        var first = _list[0];
        // A first symbol that has yet to move this frame will still drop one step, so the wrapped
        // one is placed that much lower to keep the gap exact. After a stop request this wrap ends
        // the spin, so no step is due.
        var stillDue = _stopRequested || _movedFrame[first] == frame ? 0f : _timing.SpinSpeed * deltaTime;
        _y[last] = _y[first] + (_timing.VerticalGap - stillDue);
        _list.Insert(0, last);
        _list.RemoveAt(count);
        Wraps++;
        _lastWrapFrame = frame;
        if (!_stopRequested) return;
        _spinning = false;
        Stopped = true;
        // Request in frame 103, wrap in frame 105: 1, since a request in frame 104 would still
        // precede that wrap.
        StopLaterTolerance = (int)(frame - _stopRequestFrame) - 1;
    }
}
