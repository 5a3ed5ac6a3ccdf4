namespace Freewheel.Engine.Store;

/// <summary>
/// Reads a durable file's bytes. <paramref name="note"/> says what was wrong (for Partial and Damaged), or is
/// a remark worth a log line on a sound file, or is empty.
/// </summary>
public delegate ParseOutcome DurableParser<T>(ReadOnlySpan<byte> bytes, out T value, out string note);
