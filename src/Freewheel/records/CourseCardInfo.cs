namespace Freewheel.Records;

/// <summary>What a course card shows of a course: its name, and the key and medal times its records are read by.</summary>
public sealed record CourseCardInfo(string Name, CourseKey Key, MedalTimes? Medals);
