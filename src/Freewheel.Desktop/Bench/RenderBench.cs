using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// <c>freewheel --bench-render</c>: a field of 2,000 lit meshes (boxes, cylinders, spheres and wheels,
/// each turning every frame) on a ground slab under the day sky, drawn for a few seconds without vsync;
/// prints frames per second and what each frame allocated. With <c>--scene NAME</c> it measures one of
/// the game's scenes instead (the game's own frame work included).
/// </summary>
internal static class RenderBench
{
    public const int MeshCount = 2000;
    private const int WarmUpFrames = 90;
    private const double MeasureSeconds = 6;

    public static int Run(CommandLine cl, DesktopOptions options, TextWriter stdout, TextWriter stderr)
    {
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            stderr.WriteLine("freewheel: " + why);
            return HeadlessHost.ExitFailed;
        }
        // With --scene, one of the game's own scenes (progress in memory only); else the field of meshes.
        Game game;
        if (cl.Scene is not null)
        {
            game = FreewheelGame.Create(new GameOptions { NoAds = cl.NoAds });
            if (game.Scenes.IndexOf(cl.Scene) < 0)
            {
                stderr.WriteLine($"freewheel: unknown scene '{cl.Scene}'");
                return HeadlessHost.ExitBadCommandLine;
            }
        }
        else
        {
            game = new Game(new GameOptions());
            game.Scenes.Register("RenderBench", BuildField);
        }
        using var window = new DesktopWindow(options.Width, options.Height, vsync: false, options.Quality ?? QualityChoice.Auto, options.Msaa, options.Shadows, (_, line) => stderr.WriteLine(line));
        window.Renderer.Instancing = options.Instancing;
        window.Attach(game, fixedSize: true);
        game.Boot(cl.Scene);

        for (int i = 0; i < WarmUpFrames; i++)
        {
            window.FeedInput();
            window.Frame(null, null, out _);
        }
        int frames = 0;
        long allocated = 0;
        long drawAllocatedBefore = window.DrawAllocatedBytes;
        double gameSeconds = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < MeasureSeconds && !window.CloseRequested)
        {
            window.FeedInput();
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool first = frames == 0;
            window.Frame(first ? cl.ScreenshotPath : null, first ? () => true : null, out _);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            gameSeconds += window.LastFrameSeconds;
            frames++;
        }
        double wall = clock.Elapsed.TotalSeconds;
        double drawAllocated = (double)(window.DrawAllocatedBytes - drawAllocatedBefore) / Math.Max(frames, 1);
        var inv = CultureInfo.InvariantCulture;
        stdout.WriteLine(string.Format(inv,
            "render bench ({11}, {13} quality): {0} meshes at {1}x{2}, shadows {3}, msaa {4}, instancing {5}: {6:0.0} fps ({7:0.00} ms a frame, {8:0.00} ms in the game frame and drawing), {9} draw calls, {10:0} bytes allocated a frame ({12:0} of them by the drawing)",
            window.Renderer.DrawnMeshes, options.Width, options.Height, window.Renderer.ShadowsOn ? "on" : "off", window.Multisampled ? "4x" : "off",
            options.Instancing ? "on" : "off", frames / wall, 1000 * wall / frames, 1000 * gameSeconds / frames, window.Renderer.DrawCalls,
            (double)allocated / Math.Max(frames, 1), game.ActiveScene?.Name ?? "none", drawAllocated, window.Renderer.Preset.Name));
        return HeadlessHost.ExitOk;
    }

    private static void BuildField(Scene scene)
    {
        scene.Sky = Skies.Day;
        var cam = scene.CreateObject("BenchCamera");
        cam.AddComponent<Camera>().FieldOfView = 60f;
        cam.Transform.Position = new Vector3(0, 12, -32); // the whole field in view: all 2,000 meshes are drawn
        cam.Transform.EulerAngles = new Vector3(14, 0, 0);

        MeshRenderer.AddRoot(scene, "Ground", new Vector3(0, -0.5f, 40), Shape.Box(200, 1, 200), new Rgba(96, 150, 80));

        var random = new DeterministicRandom(2000);
        Shape[] shapes = { Shape.Box(1, 1, 1), Shape.Cylinder(0.9f, 1.2f), Shape.Sphere(1f), Shape.Torus(1.2f, 0.3f), Shape.Box(1.6f, 0.6f, 0.8f) };
        Rgba[] colours = { new(230, 90, 70), new(250, 190, 60), new(80, 160, 230), new(120, 200, 120), new(200, 120, 220), new(240, 240, 240) };
        const int columns = 50;
        const float Spacing = 1.2f; // metres between neighbours: a 60 m by 48 m field
        for (int i = 0; i < MeshCount - 1; i++)
        {
            var at = new Vector3((i % columns - columns / 2 + 0.5f) * Spacing, 0.8f, (i / columns) * Spacing);
            var o = MeshRenderer.AddRoot(scene, "Mesh" + i.ToString(CultureInfo.InvariantCulture), at, shapes[i % shapes.Length], colours[(i / shapes.Length) % colours.Length]).GameObject;
            o.AddComponent<Spinner>().DegreesPerSecond = 30f + 60f * random.NextFloat();
        }
    }

    /// <summary>Turns its object about y and x, so every transform changes every frame as a riding scene's would.</summary>
    private sealed class Spinner : Component
    {
        public float DegreesPerSecond { get; set; }

        protected override void Update() => Transform.Rotate(new Vector3(0.3f, 1f, 0f) * (DegreesPerSecond * Game.Time.DeltaTime));
    }
}
