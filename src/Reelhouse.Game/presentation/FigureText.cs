using System.Runtime.InteropServices;

namespace Reelhouse.Game;

/// <summary>
/// The text of a coin figure that changes often (a jackpot that grows by the second, a balance
/// counting up), written as <see cref="CoinText"/> writes it and made without allocating: a new figure is written over the digits of this object's own string
/// while its length stays the same, and only a figure of another length makes a new string.
/// The string is meant for a text component, which is drawn from whatever it holds; whoever
/// needs an earlier figure keeps the number, never the text, which changes under it.
/// </summary>
public sealed class FigureText
{
    /// <summary>More than any whole number needs, with its separators and sign.</summary>
    private const int MaxLength = 24;

    private string _text = "";

    /// <summary>The text of the last figure written; empty before the first.</summary>
    public string Text => _text;

    /// <summary>Writes <paramref name="value"/> as <see cref="CoinText.Of"/> would, and returns the string to show.</summary>
    public string Write(int value)
    {
        Span<char> figure = stackalloc char[MaxLength];
        if (!value.TryFormat(figure, out var length, CoinText.Pattern, CoinText.Culture)) return _text = CoinText.Of(value);
        figure = figure[..length];
        // The empty text it starts with is shared, but no figure is empty, so only a string
        // made here is ever written over.
        if (_text.Length == length) figure.CopyTo(MemoryMarshal.AsMemory(_text.AsMemory()).Span);
        else _text = new string(figure);
        return _text;
    }
}
