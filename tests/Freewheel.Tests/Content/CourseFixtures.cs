namespace Freewheel.Tests.Content;

/// <summary>Small course files for loader and geometry tests.</summary>
internal static class CourseFixtures
{
    /// <summary>
    /// A short valid course: straight, banked right turn, climb, bridge over water, descent, ramp, drop,
    /// straight; one of most object kinds. Segment starts: 0, 30, 61.4, 81.4, 101.4, 121.4, 131.6, 141.6.
    /// </summary>
    public const string Valid = """
        {
          "name": "Fixture",
          "theme": { "sky": "Day", "ground": "#336633", "road": "#777777" },
          "width": 8,
          "segments": [
            { "kind": "straight", "length": 30 },
            { "kind": "turn", "angle": 90, "radius": 20, "bank": 10 },
            { "kind": "slope", "length": 20, "rise": 1.5 },
            { "kind": "bridge", "length": 20, "width": 4 },
            { "kind": "slope", "length": 20, "rise": -1.2 },
            { "kind": "ramp", "length": 2.2, "rise": 0.8, "gap": 2, "landing": 6, "landingRise": 0.2 },
            { "kind": "drop", "height": 0.1, "length": 10 },
            { "kind": "straight", "length": 40 }
          ],
          "line": [ { "at": 10, "offset": 0 }, { "at": 18, "offset": 1.5 }, { "at": 26, "offset": 0 } ],
          "objects": [
            { "tag": "dollar", "at": 5, "count": 3, "spacing": 2 },
            { "tag": "Checkpoint", "at": 28 },
            { "tag": "FailOne", "at": 18, "offset": -1.5, "kind": "rock" },
            { "tag": "Hit", "at": 40, "box": { "at": 50, "offset": 2.5 } },
            { "tag": "M", "at": 150 },
            { "tag": "H1", "at": 160 },
            { "tag": "Checkpoint", "at": 110 },
            { "tag": "dollar", "at": 124.2, "height": 1.5 }
          ],
          "start": { "at": 2 },
          "finish": { "at": 168 },
          "finishView": { "position": { "at": 175, "offset": 6 }, "lookAt": { "at": 168 } }
        }
        """;
}
