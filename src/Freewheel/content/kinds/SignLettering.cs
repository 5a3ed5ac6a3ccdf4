using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Kinds;

/// <summary>
/// The words painted on a sign's board, as flat block letters: each letter a 5 by 7 grid of squares, laid out in
/// up to three lines as large as the board allows. Built once, when the course is laid out.
/// </summary>
public static class SignLettering
{
    /// <summary>Squares a letter is wide and tall; a letter and its gap take one more across, a line and its gap two more down.</summary>
    public const int GlyphColumns = 5, GlyphRows = 7;

    /// <summary>Most lines a board is given: beyond three the letters would shrink past reading anyway.</summary>
    public const int MaxLines = 3;

    // Share of the board the lettering may fill, leaving a painted border.
    private const float FillAcross = 0.9f, FillUp = 0.8f;

    // Each row of a glyph, top first, bit 4 the leftmost square. Letters are drawn as capitals; a character with no glyph leaves a gap.
    private static readonly Dictionary<char, byte[]> Glyphs = new()
    {
        ['A'] = [0x0E, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11],
        ['B'] = [0x1E, 0x11, 0x11, 0x1E, 0x11, 0x11, 0x1E],
        ['C'] = [0x0E, 0x11, 0x10, 0x10, 0x10, 0x11, 0x0E],
        ['D'] = [0x1E, 0x11, 0x11, 0x11, 0x11, 0x11, 0x1E],
        ['E'] = [0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x1F],
        ['F'] = [0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x10],
        ['G'] = [0x0E, 0x11, 0x10, 0x17, 0x11, 0x11, 0x0F],
        ['H'] = [0x11, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11],
        ['I'] = [0x0E, 0x04, 0x04, 0x04, 0x04, 0x04, 0x0E],
        ['J'] = [0x07, 0x02, 0x02, 0x02, 0x02, 0x12, 0x0C],
        ['K'] = [0x11, 0x12, 0x14, 0x18, 0x14, 0x12, 0x11],
        ['L'] = [0x10, 0x10, 0x10, 0x10, 0x10, 0x10, 0x1F],
        ['M'] = [0x11, 0x1B, 0x15, 0x15, 0x11, 0x11, 0x11],
        ['N'] = [0x11, 0x11, 0x19, 0x15, 0x13, 0x11, 0x11],
        ['O'] = [0x0E, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E],
        ['P'] = [0x1E, 0x11, 0x11, 0x1E, 0x10, 0x10, 0x10],
        ['Q'] = [0x0E, 0x11, 0x11, 0x11, 0x15, 0x12, 0x0D],
        ['R'] = [0x1E, 0x11, 0x11, 0x1E, 0x14, 0x12, 0x11],
        ['S'] = [0x0F, 0x10, 0x10, 0x0E, 0x01, 0x01, 0x1E],
        ['T'] = [0x1F, 0x04, 0x04, 0x04, 0x04, 0x04, 0x04],
        ['U'] = [0x11, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E],
        ['V'] = [0x11, 0x11, 0x11, 0x11, 0x11, 0x0A, 0x04],
        ['W'] = [0x11, 0x11, 0x11, 0x15, 0x15, 0x15, 0x0A],
        ['X'] = [0x11, 0x11, 0x0A, 0x04, 0x0A, 0x11, 0x11],
        ['Y'] = [0x11, 0x11, 0x0A, 0x04, 0x04, 0x04, 0x04],
        ['Z'] = [0x1F, 0x01, 0x02, 0x04, 0x08, 0x10, 0x1F],
        ['0'] = [0x0E, 0x11, 0x13, 0x15, 0x19, 0x11, 0x0E],
        ['1'] = [0x04, 0x0C, 0x04, 0x04, 0x04, 0x04, 0x0E],
        ['2'] = [0x0E, 0x11, 0x01, 0x02, 0x04, 0x08, 0x1F],
        ['3'] = [0x1F, 0x02, 0x04, 0x02, 0x01, 0x11, 0x0E],
        ['4'] = [0x02, 0x06, 0x0A, 0x12, 0x1F, 0x02, 0x02],
        ['5'] = [0x1F, 0x10, 0x1E, 0x01, 0x01, 0x11, 0x0E],
        ['6'] = [0x06, 0x08, 0x10, 0x1E, 0x11, 0x11, 0x0E],
        ['7'] = [0x1F, 0x01, 0x02, 0x04, 0x08, 0x08, 0x08],
        ['8'] = [0x0E, 0x11, 0x11, 0x0E, 0x11, 0x11, 0x0E],
        ['9'] = [0x0E, 0x11, 0x11, 0x0F, 0x01, 0x02, 0x0C],
        ['!'] = [0x04, 0x04, 0x04, 0x04, 0x04, 0x00, 0x04],
        ['?'] = [0x0E, 0x11, 0x01, 0x02, 0x04, 0x00, 0x04],
        ['.'] = [0x00, 0x00, 0x00, 0x00, 0x00, 0x0C, 0x0C],
        [','] = [0x00, 0x00, 0x00, 0x00, 0x0C, 0x04, 0x08],
        ['-'] = [0x00, 0x00, 0x00, 0x1F, 0x00, 0x00, 0x00],
        ['\''] = [0x04, 0x04, 0x08, 0x00, 0x00, 0x00, 0x00],
        [':'] = [0x00, 0x0C, 0x0C, 0x00, 0x0C, 0x0C, 0x00],
        ['/'] = [0x01, 0x01, 0x02, 0x04, 0x08, 0x10, 0x10],
        ['&'] = [0x0C, 0x12, 0x14, 0x08, 0x15, 0x12, 0x0D],
        ['+'] = [0x00, 0x04, 0x04, 0x1F, 0x04, 0x04, 0x00],
        ['('] = [0x02, 0x04, 0x08, 0x08, 0x08, 0x04, 0x02],
        [')'] = [0x08, 0x04, 0x02, 0x02, 0x02, 0x04, 0x08],
        ['"'] = [0x0A, 0x0A, 0x0A, 0x00, 0x00, 0x00, 0x00],
        ['>'] = [0x08, 0x04, 0x02, 0x01, 0x02, 0x04, 0x08],
        ['<'] = [0x02, 0x04, 0x08, 0x10, 0x08, 0x04, 0x02],
    };

    /// <summary>The lines the words are set in, and the size of one square of a letter in metres, on a board of that size.</summary>
    public static (string[] Lines, float Square) Fit(string text, float width, float height)
    {
        var words = text.ToUpperInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return ([], 0f);
        string[] best = [string.Join(' ', words)];
        float bestSquare = 0f;
        // A long text (a player's course) stays on one line rather than trying every break.
        int most = words.Length <= 30 ? Math.Min(MaxLines, words.Length) : 1;
        for (int lines = 1; lines <= most; lines++)
        {
            var set = Balance(words, lines);
            int longest = set.Max(l => l.Length);
            float square = MathF.Min(width * FillAcross / (longest * (GlyphColumns + 1) - 1), height * FillUp / (set.Length * (GlyphRows + 2) - 2));
            if (square > bestSquare) (best, bestSquare) = (set, square);
        }
        return (best, bestSquare);
    }

    /// <summary>
    /// The lettering as one mesh in the board's axes: centred on the board's middle, lying on the plane
    /// z = <paramref name="face"/> and facing +z. Its reader looks along -z, whose right is -x, so the lines run
    /// towards -x. Null when there is nothing to draw.
    /// </summary>
    public static MeshData? Build(string? text, float width, float height, float face)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var (lines, square) = Fit(text, width, height);
        if (lines.Length == 0 || square <= 0f) return null;
        var mesh = new MeshBuilder();
        float lineStep = (GlyphRows + 2) * square;
        float top = (lines.Length * (GlyphRows + 2) - 2) * square / 2f;
        for (int l = 0; l < lines.Length; l++)
        {
            string line = lines[l];
            float left = (line.Length * (GlyphColumns + 1) - 1) * square / 2f;
            for (int c = 0; c < line.Length; c++)
            {
                if (!Glyphs.TryGetValue(line[c], out var rows)) continue;
                float x0 = left - c * (GlyphColumns + 1) * square;
                for (int r = 0; r < GlyphRows; r++)
                {
                    float y1 = top - l * lineStep - r * square, y0 = y1 - square;
                    // Runs of squares in a row as one quad each.
                    for (int k = 0; k < GlyphColumns; k++)
                    {
                        if ((rows[r] & (1 << (GlyphColumns - 1 - k))) == 0) continue;
                        int end = k;
                        while (end + 1 < GlyphColumns && (rows[r] & (1 << (GlyphColumns - 2 - end))) != 0) end++;
                        float xa = x0 - k * square, xb = x0 - (end + 1) * square;
                        mesh.Quad(new Vector3(xa, y0, face), new Vector3(xb, y0, face), new Vector3(xb, y1, face), new Vector3(xa, y1, face), Vector3.UnitZ);
                        k = end;
                    }
                }
            }
        }
        return mesh.VertexCount == 0 ? null : mesh.Build();
    }

    /// <summary>The words set in <paramref name="count"/> lines whose longest is as short as it can be (words kept whole, in order).</summary>
    private static string[] Balance(string[] words, int count)
    {
        // Few words on a sign: try every way of breaking them.
        string[]? best = null;
        int bestLongest = int.MaxValue;
        var breaks = new int[count - 1];
        void Try(int index, int from)
        {
            if (index == breaks.Length)
            {
                var set = new string[count];
                int start = 0, longest = 0;
                for (int i = 0; i < count; i++)
                {
                    int end = i < breaks.Length ? breaks[i] : words.Length;
                    set[i] = string.Join(' ', words, start, end - start);
                    longest = Math.Max(longest, set[i].Length);
                    start = end;
                }
                if (longest < bestLongest) (best, bestLongest) = (set, longest);
                return;
            }
            for (int b = from; b <= words.Length - (breaks.Length - index); b++)
            {
                breaks[index] = b;
                Try(index + 1, b + 1);
            }
        }
        Try(0, 1);
        return best!;
    }
}
