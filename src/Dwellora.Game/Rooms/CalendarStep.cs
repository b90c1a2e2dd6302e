namespace Dwellora.Game.Rooms;

/// <summary>One step of the holiday calendar: the day it shows, the levels won in it and the levels it needs.</summary>
public sealed record CalendarStep(string name, int value, int maxValue);
