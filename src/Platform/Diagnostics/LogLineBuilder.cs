using System.Buffers;
using System.Runtime.CompilerServices;

namespace ZyrOps.Platform.Diagnostics;

/// <summary>Builds an interpolated log line in a pooled buffer, so a line nobody keeps in memory makes no string.</summary>
[InterpolatedStringHandler]
public ref struct LogLineBuilder
{
    private char[] buffer;
    private int length;

    /// <summary>Starts a line; the compiler passes the sizes of its parts.</summary>
    public LogLineBuilder(int literalLength, int formattedCount)
    {
        buffer = ArrayPool<char>.Shared.Rent(Math.Max(256, literalLength + formattedCount * 16));
        length = 0;
    }

    /// <summary>The text built so far.</summary>
    public readonly ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    /// <summary>Adds literal text.</summary>
    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    /// <summary>Adds a string.</summary>
    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    /// <summary>Adds characters.</summary>
    public void AppendFormatted(scoped ReadOnlySpan<char> value)
    {
        while (!value.TryCopyTo(buffer.AsSpan(length)))
        {
            Grow();
        }
        length += value.Length;
    }

    /// <summary>Adds a number as its ToString() would write it.</summary>
    public void AppendFormatted(int value) => AppendNumber(value);

    /// <summary>Adds a number as its ToString() would write it.</summary>
    public void AppendFormatted(long value) => AppendNumber(value);

    /// <summary>Adds a number as its ToString() would write it.</summary>
    public void AppendFormatted(float value) => AppendNumber(value);

    /// <summary>Adds a number as its ToString() would write it.</summary>
    public void AppendFormatted(double value) => AppendNumber(value);

    /// <summary>Adds a number with a format.</summary>
    public void AppendFormatted(float value, string? format) => AppendNumber(value, format);

    /// <summary>Adds a number with a format.</summary>
    public void AppendFormatted(double value, string? format) => AppendNumber(value, format);

    /// <summary>Adds a value as its ToString() would write it.</summary>
    public void AppendFormatted<T>(T value) => AppendFormatted(value, null);

    /// <summary>Adds a value with a format.</summary>
    public void AppendFormatted<T>(T value, string? format)
    {
        // The interface casts on a value type do not box: the JIT calls the method directly.
        if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(buffer.AsSpan(length), out written, format, null))
            {
                Grow();
            }
            length += written;
        }
        else if (value is IFormattable)
        {
            AppendFormatted(((IFormattable)value).ToString(format, null));
        }
        else
        {
            AppendFormatted(value?.ToString());
        }
    }

    // Numbers by their own type: no box, whatever the method's state of compilation.
    private void AppendNumber<T>(T value, string? format = null) where T : struct, ISpanFormattable
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, format, null))
        {
            Grow();
        }
        length += written;
    }

    /// <summary>Gives the buffer back to the pool; the builder is empty afterwards.</summary>
    public void Release()
    {
        char[] b = buffer;
        buffer = [];
        length = 0;
        if (b.Length > 0)
        {
            ArrayPool<char>.Shared.Return(b);
        }
    }

    private void Grow()
    {
        char[] bigger = ArrayPool<char>.Shared.Rent(buffer.Length * 2);
        buffer.AsSpan(0, length).CopyTo(bigger);
        ArrayPool<char>.Shared.Return(buffer);
        buffer = bigger;
    }
}
