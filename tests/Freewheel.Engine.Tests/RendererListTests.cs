/*
 * Enables, disables and destroys renderers in a test world, runs a frame, and compares the names
 * in the scene's Renderers list with the expected order.
 */
using Freewheel.Engine.Rendering;

namespace Freewheel.Engine.Tests;

/// <summary>The scene's renderers stay in the order they were enabled, whatever comes and goes: see-through ones are drawn in it.</summary>
public class RendererListTests
{
    /// <summary>
    /// One joined string checks both which renderers are listed and their order.
    /// </summary>
    private static string Order(Scene s) => string.Join(",", s.Renderers.Select(r => r.GameObject.Name));

    [Fact]
    public void Renderers_taken_out_leave_the_rest_in_order_and_one_enabled_again_goes_to_the_end()
    {
        var objects = new List<GameObject>();
        var w = new TestWorld().AddScene("A", s =>
        {
            for (int i = 0; i < 6; i++) objects.Add(MeshRenderer.AddRoot(s, "r" + i, default, Shape.Box(1, 1, 1), Rgba.White).GameObject);
        }).Boot("A").Frames(1);
        Assert.Equal("r0,r1,r2,r3,r4,r5", Order(w.Scene));

        objects[1].SetActive(false);
        objects[3].Destroy();
        w.Frames(1);
        Assert.Equal("r0,r2,r4,r5", Order(w.Scene));
        // r4 moved from index 4 to index 2, so reading by index must not meet the gaps left by r1
        // and r3.
        Assert.Equal("r4", w.Scene.Renderers[2].GameObject.Name);

        // Out and in again before anyone reads the list, and a gap at the front: still each once, in order.
        objects[0].SetActive(false);
        objects[1].SetActive(true);
        objects[5].SetActive(false);
        objects[5].SetActive(true);
        w.Frames(1);
        // From r0,r2,r4,r5 the front one leaves, r1 joins the end, and r5 leaves and comes back
        // behind r1.
        Assert.Equal("r2,r4,r1,r5", Order(w.Scene));
        Assert.Equal(4, w.Scene.Renderers.Count);
    }

    [Fact]
    public void A_big_course_taken_away_at_once_leaves_only_what_was_drawn_beside_it()
    {
        GameObject course = null!;
        var w = new TestWorld().AddScene("A", s =>
        {
            MeshRenderer.AddRoot(s, "before", default, Shape.Box(1, 1, 1), Rgba.White);
            course = s.CreateObject("course");
            for (int i = 0; i < 500; i++) MeshRenderer.AddChild(course, "piece" + i, default, Shape.Box(1, 1, 1), Rgba.White);
            MeshRenderer.AddRoot(s, "after", default, Shape.Box(1, 1, 1), Rgba.White);
        }).Boot("A").Frames(1);
        // The 500 pieces plus "before" and "after".
        Assert.Equal(502, w.Scene.Renderers.Count);

        course.Destroy();
        // Added after Destroy but before the next frame, so a mass removal and an addition meet in
        // one update of the list. The new one must survive it and stand last.
        MeshRenderer.AddRoot(w.Scene, "new", default, Shape.Box(1, 1, 1), Rgba.White);
        w.Frames(1);
        Assert.Equal("before,after,new", Order(w.Scene));
    }
}
