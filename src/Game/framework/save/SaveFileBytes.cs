using System.Buffers;

namespace Tarnwick;

/// <summary>
/// An encoded save file: a pooled buffer that nothing changes after encoding, so a worker thread can
/// write it while the main thread goes on. Disposing returns the buffer to the pool.
/// </summary>
internal sealed class SaveFileBytes : IDisposable
{
    private byte[]? buffer;

    public SaveFileBytes(byte[] buffer, int length)
    {
        this.buffer = buffer;
        Length = length;
    }

    public int Length { get; }

    public ReadOnlySpan<byte> Span => (buffer ?? throw new ObjectDisposedException(nameof(SaveFileBytes))).AsSpan(0, Length);

    public void Dispose()
    {
        var b = Interlocked.Exchange(ref buffer, null);
        if (b is not null) ArrayPool<byte>.Shared.Return(b);
    }
}
