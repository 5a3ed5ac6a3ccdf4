using System.Buffers.Binary;
using System.Text;
using Freewheel.Engine.Scripting;

namespace Freewheel.Engine.Input;

/// <summary>
/// A game's input frame by frame, as the frame read it: the frame's length, the keys pressed and held, the
/// axes, the pointer and its clicks, and the script commands that acted between frames (a tap, a touch, the
/// autopilot switch). Each frame keeps only what changed since the one before, so a frame of steady riding
/// is one byte. Playing a tape back into a game started the same way runs the same frames.
/// </summary>
public sealed class InputTape
{
    /// <summary>A tape stops growing here: some 20 minutes of the busiest input, far past the level clock.</summary>
    public const int MaxBytes = 4 << 20;

    [Flags]
    private enum Part : byte
    {
        Length = 1, Pressed = 2, Held = 4, Axes = 8, Pointer = 16, Clicks = 32, Commands = 64,
        // A window's frame lengths come as floats and change every frame: four bytes then, not eight.
        ShortLength = 128,
    }

    private byte[] bytes = new byte[64 * 1024];
    private int length;
    private readonly List<ScriptCommand> commands = new();

    // What the last recorded frame had, to keep only changes.
    private double lastSeconds = double.NaN;
    private readonly bool[] held = new bool[KeyCodes.Count];
    private readonly float[] axes = new float[VirtualInput.AxisNames.Count];
    private System.Numerics.Vector2 pointer;
    private byte pointerFlags;

    public int Frames { get; private set; }

    /// <summary>The tape filled up; the frames after it were not kept.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>Script commands carried out after the last frame (a closing quit), played after it.</summary>
    public IReadOnlyList<ScriptCommand> Trailing => commands;

    public int Length => length;

    private readonly List<ScriptCommand> lastFrameCommands = new();

    /// <summary>The commands carried out before the last recorded frame: a tape cut before that frame ends with them.</summary>
    public IReadOnlyList<ScriptCommand> LastFrameCommands => lastFrameCommands;

    /// <summary>The frames so far; the array is never written again below <see cref="Length"/>, so a worker may read it while recording goes on.</summary>
    public (byte[] Bytes, int Length, int Frames) Contents => (bytes, length, Frames);

    /// <summary>A command that acts before the next frame.</summary>
    public void Command(ScriptCommand c) => commands.Add(c);

    /// <summary>Records the frame about to run: its length and the input as it stands now.</summary>
    public void Frame(double seconds, VirtualInput input)
    {
        if (Overflowed) return;
        lastFrameCommands.Clear();
        lastFrameCommands.AddRange(commands);
        int start = length;
        Ensure(1);
        length++;
        Part parts = 0;
        if (!seconds.Equals(lastSeconds))
        {
            lastSeconds = seconds;
            Ensure(8);
            if (((double)(float)seconds).Equals(seconds))
            {
                parts |= Part.ShortLength;
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(length), (float)seconds);
                length += 4;
            }
            else
            {
                parts |= Part.Length;
                BinaryPrimitives.WriteDoubleLittleEndian(bytes.AsSpan(length), seconds);
                length += 8;
            }
        }
        parts |= Keys(input, pressed: true) ? Part.Pressed : 0;
        parts |= Keys(input, pressed: false) ? Part.Held : 0;
        parts |= Axes(input) ? Part.Axes : 0;
        byte flags = (byte)((input.PointerDown ? 1 : 0) | (input.LastUsedPad ? 2 : 0) | (input.MenuKeysTaken ? 4 : 0));
        if (input.Pointer != pointer || flags != pointerFlags)
        {
            parts |= Part.Pointer;
            pointer = input.Pointer;
            pointerFlags = flags;
            Ensure(9);
            WriteVector(pointer);
            bytes[length++] = flags;
        }
        if (input.Clicks.Count > 0)
        {
            parts |= Part.Clicks;
            WriteCount(input.Clicks.Count);
            foreach (var click in input.Clicks) { Ensure(8); WriteVector(click); }
        }
        if (commands.Count > 0)
        {
            parts |= Part.Commands;
            WriteCommands(commands);
            commands.Clear();
        }
        bytes[start] = (byte)parts;
        if (length > MaxBytes)
        {
            length = start;
            Overflowed = true;
            return;
        }
        Frames++;
    }

    /// <summary>Writes the tape: its frame count, the frames, then the commands after the last frame.</summary>
    public static byte[] Serialize(byte[] frames, int length, int count, IReadOnlyList<ScriptCommand> trailing)
    {
        var tail = new InputTape();
        tail.WriteCommands(trailing);
        var result = new byte[4 + length + tail.length];
        BinaryPrimitives.WriteInt32LittleEndian(result, count);
        frames.AsSpan(0, length).CopyTo(result.AsSpan(4));
        tail.bytes.AsSpan(0, tail.length).CopyTo(result.AsSpan(4 + length));
        return result;
    }

    public byte[] Serialize() => Serialize(bytes, length, Frames, commands);

    /// <summary>
    /// Plays a serialized tape into <paramref name="game"/> through <paramref name="runner"/>, frame by frame.
    /// Throws <see cref="FormatException"/> for a tape that is not whole.
    /// </summary>
    public static void Play(byte[] tape, Game game, ScriptRunner runner)
    {
        var player = new Player(tape, game, runner);
        while (player.Next(out double seconds)) game.Frame(seconds);
        player.Finish();
    }

    /// <summary>
    /// Plays a tape one frame at a time, for a host that runs the frames itself (a window draws each one):
    /// <see cref="Next"/> puts the next frame's commands and input into the game and gives its length.
    /// </summary>
    public sealed class Player
    {
        private readonly byte[] tape;
        private readonly Game game;
        private readonly ScriptRunner runner;
        private readonly List<System.Numerics.Vector2> clicks = new();
        private int at;
        private double seconds;

        public Player(byte[] tape, Game game, ScriptRunner runner)
        {
            this.tape = tape;
            this.game = game;
            this.runner = runner;
            var r = new Reader(tape);
            Frames = r.Int();
            if (Frames < 0) throw new FormatException("a negative frame count");
            at = 4;
        }

        public int Frames { get; }

        /// <summary>Frames handed out so far.</summary>
        public int Played { get; private set; }

        /// <summary>Sets up the next frame; false when the tape has no more frames (or the game quit).</summary>
        public bool Next(out double frameSeconds)
        {
            frameSeconds = seconds;
            if (Played >= Frames || game.QuitRequested) return false;
            var r = new Reader(tape.AsSpan(at));
            int frame = Played;
            var input = game.Input;
            var axisNames = VirtualInput.AxisNames;
            var parts = (Part)r.Byte();
            if (parts.HasFlag(Part.Length) && parts.HasFlag(Part.ShortLength)) throw new FormatException($"frame {frame} is not a frame");
            if (parts.HasFlag(Part.Length) || parts.HasFlag(Part.ShortLength))
            {
                seconds = parts.HasFlag(Part.Length) ? r.Double() : r.Float();
                if (!(seconds >= 0 && seconds < 10)) throw new FormatException($"frame {frame} lasts {seconds} s");
            }
            if (parts.HasFlag(Part.Pressed))
                for (int n = r.Count(); n > 0; n--) input.PressKey(r.Key());
            if (parts.HasFlag(Part.Held))
                for (int n = r.Count(); n > 0; n--) { int key = r.Key(); input.SetKeyHeld(key, !input.IsHeld(key)); }
            if (parts.HasFlag(Part.Axes))
                for (int n = r.Count(); n > 0; n--)
                {
                    int axis = r.Byte();
                    if (axis >= axisNames.Count) throw new FormatException($"frame {frame} names no axis");
                    input.SetAxis(axisNames[axis], r.Float());
                }
            if (parts.HasFlag(Part.Pointer))
            {
                input.Pointer = r.Vector();
                byte flags = r.Byte();
                input.PointerDown = (flags & 1) != 0;
                input.LastUsedPad = (flags & 2) != 0;
                input.MenuKeysTaken = (flags & 4) != 0;
            }
            clicks.Clear();
            if (parts.HasFlag(Part.Clicks))
                for (int n = r.Count(); n > 0; n--) clicks.Add(r.Vector());
            if (parts.HasFlag(Part.Commands)) Run(ref r, runner, game);
            // Commands came before the frame's input in the ride that made the tape.
            input.Clicks.AddRange(clicks);
            at = tape.Length - r.Remaining;
            Played++;
            frameSeconds = seconds;
            return true;
        }

        /// <summary>After the last frame: the commands that came after it (a closing quit), and a check that nothing follows.</summary>
        public void Finish()
        {
            var r = new Reader(tape.AsSpan(at));
            if (!game.QuitRequested) Run(ref r, runner, game);
            else return;
            if (!r.AtEnd) throw new FormatException("bytes after the last frame");
        }
    }

    private static void Run(ref Reader r, ScriptRunner runner, Game game)
    {
        for (int n = r.Count(); n > 0 && !game.QuitRequested; n--)
        {
            string[] words = r.Text().Split(' ');
            var c = new ScriptCommand(0, words[0], words[1..]);
            if (!ScriptRunner.ActsBetweenFrames(c.Verb)) throw new FormatException($"'{c.Verb}' is no command a tape keeps");
            runner.Execute(c);
        }
    }

    private bool Keys(VirtualInput input, bool pressed)
    {
        int countAt = length, n = 0;
        Ensure(2);
        length += 2;
        for (int key = 0; key < KeyCodes.Count; key++)
        {
            bool on = pressed ? input.GetKeyDown(key) : input.IsHeld(key);
            if (pressed ? !on : on == held[key]) continue;
            if (!pressed) held[key] = on;
            Ensure(2);
            BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(length), (ushort)key);
            length += 2;
            n++;
        }
        if (n == 0) { length = countAt; return false; }
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(countAt), (ushort)n);
        return true;
    }

    private bool Axes(VirtualInput input)
    {
        int countAt = length, n = 0;
        Ensure(2);
        length += 2;
        var names = VirtualInput.AxisNames;
        for (int i = 0; i < names.Count; i++)
        {
            float v = input.GetAxis(names[i]);
            if (v.Equals(axes[i])) continue;
            axes[i] = v;
            Ensure(5);
            bytes[length] = (byte)i;
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(length + 1), v);
            length += 5;
            n++;
        }
        if (n == 0) { length = countAt; return false; }
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(countAt), (ushort)n);
        return true;
    }

    private void WriteCommands(IReadOnlyList<ScriptCommand> list)
    {
        WriteCount(list.Count);
        foreach (var c in list)
        {
            byte[] text = Encoding.UTF8.GetBytes(c.Args.Length == 0 ? c.Verb : c.Verb + " " + string.Join(' ', c.Args));
            WriteCount(text.Length);
            Ensure(text.Length);
            text.CopyTo(bytes, length);
            length += text.Length;
        }
    }

    private void WriteCount(int n)
    {
        Ensure(2);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(length), (ushort)Math.Min(n, ushort.MaxValue));
        length += 2;
    }

    private void WriteVector(System.Numerics.Vector2 v)
    {
        Ensure(8);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(length), v.X);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(length + 4), v.Y);
        length += 8;
    }

    // A bigger array replaces the old one, which keeps its bytes for a worker still reading them.
    private void Ensure(int more)
    {
        if (length + more <= bytes.Length) return;
        var next = new byte[Math.Max(bytes.Length * 2, length + more)];
        bytes.AsSpan(0, length).CopyTo(next);
        bytes = next;
    }

    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private ReadOnlySpan<byte> rest = bytes;

        public readonly bool AtEnd => rest.IsEmpty;

        public readonly int Remaining => rest.Length;

        private ReadOnlySpan<byte> Take(int n)
        {
            if (rest.Length < n) throw new FormatException("the tape is truncated");
            var taken = rest[..n];
            rest = rest[n..];
            return taken;
        }

        public byte Byte() => Take(1)[0];
        public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        public int Count() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
        public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

        public float Float()
        {
            float v = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
            return float.IsFinite(v) ? v : throw new FormatException("an axis is not a number");
        }

        public int Key()
        {
            int key = Count();
            return key < KeyCodes.Count ? key : throw new FormatException($"key {key} is no key");
        }

        public System.Numerics.Vector2 Vector() => new(Float(), Float());

        public string Text() => Encoding.UTF8.GetString(Take(Count()));
    }
}
