/*
 * Horizontal alignments for Text, which starts at Center, not the enum's zero value Left.
 */
namespace Freewheel.Engine.Ui;

public enum TextAlign { Left, Center, Right }
