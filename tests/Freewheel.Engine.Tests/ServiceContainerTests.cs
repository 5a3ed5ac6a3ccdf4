/*
 * Checks a container that holds one service per type, first by itself and then as the containers
 * of the game and of a scene. A service is added ready made or as a function that makes it on
 * first use, and is read back by its type. The last test shows the lifetimes: the game's container
 * stays through a load, while a scene's goes with the scene.
 */
namespace Freewheel.Engine.Tests;

public class ServiceContainerTests
{
    private sealed class Book { public int Made; }
    private sealed class Seed { public int Value; }

    [Fact]
    public void A_service_added_at_set_up_is_read_by_type_and_a_missing_or_doubled_one_names_its_type()
    {
        var services = new ServiceContainer("the game");
        var book = services.Add(new Book());

        Assert.Same(book, services.Get<Book>());
        // Find answers null for a missing service where Get throws.
        Assert.Null(services.Find<Seed>());
        var missing = Assert.Throws<MissingServiceException>(() => services.Get<Seed>());
        Assert.Equal(typeof(Seed), missing.ServiceType);
        // The message starts with the name given to the container. The plus sign is how .NET
        // writes a nested type's full name.
        Assert.Contains("the game has no Freewheel.Engine.Tests.ServiceContainerTests+Seed service", missing.Message);
        var doubled = Assert.Throws<InvalidOperationException>(() => services.Add(new Book()));
        Assert.Contains("already has a Freewheel.Engine.Tests.ServiceContainerTests+Book service", doubled.Message);
    }

    [Fact]
    public void A_lazy_service_is_made_once_on_first_use_and_a_substitute_takes_its_place()
    {
        var services = new ServiceContainer("the game");
        int made = 0;
        // The counter goes up inside the function, so it tells how often the function ran.
        services.Add(() => new Book { Made = ++made });
        Assert.Equal(0, made); // a service that reads a file reads it when first needed
        var first = services.Get<Book>();
        Assert.Same(first, services.Get<Book>());
        Assert.Equal(1, made);

        var stand_in = services.Substitute(new Book());
        Assert.Same(stand_in, services.Get<Book>());
        // The type remains taken after a substitution, so adding a lazy one is refused as well.
        Assert.Throws<InvalidOperationException>(() => services.Add(() => new Book()));
    }

    [Fact]
    public void The_game_s_services_outlive_a_scene_load_and_a_scene_s_end_with_it()
    {
        var book = new Book();
        var seeds = new List<Seed>();
        var w = new TestWorld()
            .AddScene("A", s => seeds.Add(s.Services.Add(new Seed { Value = 1 })))
            .AddScene("B", s => Assert.Null(s.Services.Find<Seed>()));
        w.Game.Services.Add(book);
        w.Boot().Frames(1);
        var first = w.Scene;
        Assert.Same(seeds[0], first.Services.Get<Seed>());

        w.Game.Scenes.Load("B");
        w.Frames(1);
        Assert.Same(book, w.Game.Services.Get<Book>());
        Assert.Null(w.Scene.Services.Find<Seed>());
        Assert.Contains("scene B has no", Assert.Throws<MissingServiceException>(() => w.Scene.Services.Get<Seed>()).Message);
    }
}
