using System.Reflection;
using Freewheel.Career;
using Freewheel.Desktop.Warmup;
using Xunit;

namespace Freewheel.Desktop.Tests;

public class CodeWarmerTests
{
    // A listed type that prepares nothing (an interface, an open generic, one whose methods all fail) would leave
    // its code to be compiled on the frame a panel opens, which is what the list is for.
    [Fact]
    public void Every_end_of_ride_type_has_its_code_prepared()
    {
        foreach (var type in EndOfRideCode.Types)
            Assert.True(CodeWarmer.Prepare(new[] { type }) > 0, $"{type.Name}: nothing prepared");
    }

    private sealed class Sample<T>
    {
        public T? Value;
        public U Pass<U>(U u) => u;
    }

    private abstract class Shape
    {
        public abstract float Area();
        public float Twice() => 2 * Area();
        public Func<int, int> Adder(int n) => x => x + n;
    }

    [Fact]
    public void Open_generics_and_abstract_methods_are_passed_over_and_nested_closures_are_prepared()
    {
        Assert.Equal(0, CodeWarmer.Prepare(new[] { typeof(Sample<>) }));
        // Twice, Adder, the constructor, and the closure class's constructor and lambda; Area has no body.
        int shape = CodeWarmer.Prepare(new[] { typeof(Shape) });
        int closures = typeof(Shape).GetNestedTypes(BindingFlags.NonPublic).Length;
        Assert.True(closures > 0);
        Assert.True(shape >= 4, $"prepared {shape}");
        // Sample<int> has code: its constructor; the generic method stays open.
        Assert.Equal(1, CodeWarmer.Prepare(new[] { typeof(Sample<int>) }));
    }
}
