namespace Pinball.Game.Core;

/// <summary>One running timer for the cabinet: its name (an English key), seconds left, and whether it saves the ball.</summary>
public readonly record struct CabinetTimer(string Name, int SecondsLeft, bool BallSave = false);
