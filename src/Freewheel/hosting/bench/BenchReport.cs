using System.Globalization;

namespace Freewheel.Hosting;

/// <summary>Prints benchmark figures one a line as "name: value unit", in invariant culture, as they are measured.</summary>
public sealed class BenchReport(TextWriter output)
{
    private readonly List<(string Name, double Value, string Unit)> figures = new();

    /// <summary>Every figure printed so far, in order.</summary>
    public IReadOnlyList<(string Name, double Value, string Unit)> Figures => figures;

    public void Add(string name, double value, string unit, string format = "0.0")
    {
        figures.Add((name, value, unit));
        // A multiple sticks to its number: "headless speed: 300x real time".
        string gap = unit.StartsWith('x') ? "" : " ";
        output.WriteLine($"{name}: {value.ToString(format, CultureInfo.InvariantCulture)}{gap}{unit}");
        output.Flush();
    }
}
