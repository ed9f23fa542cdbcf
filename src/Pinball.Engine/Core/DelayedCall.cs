/*
 * Holds one delayed or repeating call of a component, with its due time and cancel flag.
 */
namespace Pinball.Engine.Core;

internal sealed class DelayedCall
{
    public required Component Owner { get; init; }
    public required string Name { get; init; }
    public required Action Method { get; init; }
    public double DueTime { get; set; }
    public float RepeatRate { get; init; }
    public bool Cancelled { get; set; }
}
