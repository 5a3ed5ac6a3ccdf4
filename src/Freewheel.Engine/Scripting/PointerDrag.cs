using System.Numerics;
using Freewheel.Engine.Input;

namespace Freewheel.Engine.Scripting;

/// <summary>
/// A scripted drag of the pointer, frame by frame, as a hand makes one: down at the first point, moved in even
/// steps to the last while held, let go there. No click comes of it: what listens to the pointer sees the drag.
/// </summary>
public sealed class PointerDrag
{
    /// <summary>How long a drag takes when the script does not say, in game seconds.</summary>
    public const float DefaultSeconds = 0.25f;

    private readonly Vector2 from, to;
    private readonly int moves;
    private int frame;

    public PointerDrag(Vector2 from, Vector2 to, int moves)
    {
        this.from = from;
        this.to = to;
        this.moves = Math.Max(1, moves);
    }

    /// <summary>Reads "drag X1 Y1 X2 Y2 [S]" for frames of <paramref name="frameSeconds"/>.</summary>
    public static PointerDrag Of(ScriptCommand c, double frameSeconds)
    {
        float F(int i) => float.Parse(c.Arg(i), System.Globalization.CultureInfo.InvariantCulture);
        double seconds = c.Args.Length > 4 ? F(4) : DefaultSeconds;
        return new PointerDrag(new Vector2(F(0), F(1)), new Vector2(F(2), F(3)), (int)Math.Round(seconds / frameSeconds));
    }

    /// <summary>Whether every frame of the drag has been fed.</summary>
    public bool Done => frame > moves + 1;

    /// <summary>Sets the pointer for the next frame: pressed at the start, held along the way, let go at the end.</summary>
    public void Feed(VirtualInput input)
    {
        if (Done) return;
        float t = Math.Min(frame, moves) / (float)moves;
        input.Pointer = frame == 0 ? from : Vector2.Lerp(from, to, t);
        input.PointerDown = frame <= moves;
        frame++;
    }
}
