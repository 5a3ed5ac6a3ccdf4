namespace Freewheel.Engine.Tests;

public class RequiredFieldTests
{
    private sealed class Follower : Component
    {
        public Transform Target = null!;          // the builder must set it
        public Transform? Hint;                   // may stay unset
        public float Speed;                       // a value: never checked
        public readonly List<string> Seen = new();

        protected internal override void Awake() => Seen.Add("awake " + Target.GameObject.Name);
    }

    [Fact]
    public void A_field_the_builder_forgot_fails_the_scene_start_naming_the_component_and_the_field_before_any_awake()
    {
        Follower follower = null!;
        var w = new TestWorld().AddScene("Ride", s => follower = s.CreateObject("Cam").AddComponent<Follower>());

        var e = Assert.Throws<InvalidOperationException>(() => w.Boot());
        Assert.Equal("Follower on \"Cam\" (scene Ride) cannot run: its Target was not set by the scene's builder", e.Message);
        Assert.Empty(follower.Seen); // no null reference from Awake first
    }

    [Fact]
    public void Set_fields_pass_and_a_component_added_while_the_scene_runs_is_checked_when_it_first_starts()
    {
        var w = new TestWorld().AddScene("Ride", s =>
        {
            var target = s.CreateObject("Bike").Transform;
            s.CreateObject("Cam").AddComponent<Follower>().Target = target; // Hint left null: allowed
        }).Boot().Frames(2);

        // Added while running: its Awake comes before the caller could set anything, so only its start is checked.
        var late = w.Scene.CreateObject("Late");
        var set = new Follower { Target = w.Scene.Find("Bike")!.Transform };
        late.AddComponent(set);
        w.Frames(1);
        Assert.Equal(["awake Bike"], set.Seen);

        var quiet = new QuietFollower();
        w.Scene.CreateObject("Quiet").AddComponent(quiet);
        var e = Assert.Throws<InvalidOperationException>(() => w.Frames(1));
        Assert.Contains("QuietFollower on \"Quiet\" (scene Ride) cannot run: its Target", e.Message);
    }

    private sealed class QuietFollower : Component
    {
        public Transform Target = null!;
    }
}
