namespace Freewheel.Content.Track;

/// <summary>The shape of a built course piece.</summary>
public enum PieceShape
{
    /// <summary>A box centred on the piece's position; size is (across, up, along).</summary>
    Box,

    /// <summary>
    /// A wedge in a box of the piece's size, centred on its position: the bottom face is full, the top slopes
    /// from the bottom edge at local z = −length/2 up to the top edge at z = +length/2, where a vertical back
    /// face closes it. <see cref="CoursePiece.Mesh"/> holds the same wedge as triangles.
    /// </summary>
    Ramp,

    /// <summary>Triangles in <see cref="CoursePiece.Mesh"/>, in the piece's local space.</summary>
    Mesh,
}
