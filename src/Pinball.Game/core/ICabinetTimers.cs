namespace Pinball.Game.Core;

/// <summary>
/// A table component with running timers the cabinet shows beside the table (a timed ball save, a mode's clock).
/// Read a few times a second; adds nothing while no timer runs.
/// </summary>
public interface ICabinetTimers
{
    /// <summary>Adds each running timer: the English key of its name and the whole seconds left.</summary>
    void AddTimers(List<CabinetTimer> into);
}
