using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>
/// A course that passed the checker, with the path the checker laid it on: the builder places the course
/// on this same path, so it is laid once for each loaded file.
/// </summary>
public sealed record CheckedCourse(CourseData Course, TrackPath Path);
