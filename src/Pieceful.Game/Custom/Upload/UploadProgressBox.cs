namespace Pieceful.Game;

/// <summary>
/// The latest upload progress handed from the cloud client's threads to the frame loop: the value
/// and its changed flag travel together as one immutable pair swapped in a single atomic exchange,
/// so the frame loop never sees a raised flag with another callback's value. Later values replace
/// earlier ones not yet taken; only the latest counts.
/// </summary>
public sealed class UploadProgressBox
{
    /// <summary>Value of a finished upload.</summary>
    public const float DONE = 1f;
    /// <summary>Value of a failed upload.</summary>
    public const float FAILED = -1f;

    private sealed record Pair(float Value, bool Changed);

    private Pair m_Pair = new(0f, false);

    /// <summary>Publishes a value and raises the flag; safe from any thread.</summary>
    public void Publish(float value) => Interlocked.Exchange(ref m_Pair, new Pair(value, true));

    /// <summary>Progress as a fraction of the bytes; an unknown total counts as nothing sent yet.</summary>
    public void Publish(UploadProgressArgs progress) =>
        Publish(progress.TotalBytes > 0 ? Math.Clamp((float)progress.TransferredBytes / progress.TotalBytes, 0f, 1f) : 0f);

    /// <summary>On the frame loop: takes the waiting value and lowers the flag; false when nothing new came.</summary>
    public bool TryTake(out float value)
    {
        var seen = Volatile.Read(ref m_Pair);
        while (seen.Changed)
        {
            var lowered = new Pair(seen.Value, false);
            var before = Interlocked.CompareExchange(ref m_Pair, lowered, seen);
            if (ReferenceEquals(before, seen))
            {
                value = seen.Value;
                return true;
            }
            seen = before;
        }
        value = seen.Value;
        return false;
    }

    /// <summary>Back to 0 with the flag down, for a new upload.</summary>
    public void Reset() => Interlocked.Exchange(ref m_Pair, new Pair(0f, false));
}
