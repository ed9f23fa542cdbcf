/*
 * Horizontal alignment of drawn text; TextRenderer starts with Center, not Left.
 */
namespace Pinball.Engine.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
