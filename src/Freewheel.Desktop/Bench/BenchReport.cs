using System.Globalization;
using Freewheel.Hosting;

namespace Freewheel.Desktop.Bench;

/// <summary>Prints benchmark figures one a line as "name: value unit", in invariant culture, as they are measured.</summary>
public sealed class BenchReport(TextWriter output)
{
    public void Add(string name, double value, string unit, string format = "0.0")
    {
        // A multiple sticks to its number: "headless run: 300x real time".
        string gap = unit.Length == 0 || unit.StartsWith('x') ? "" : " ";
        output.WriteLine($"{name}: {value.ToString(format, CultureInfo.InvariantCulture)}{gap}{unit}");
        output.Flush();
    }

    /// <summary>A line of words rather than a figure ("default quality on this machine: Low").</summary>
    public void Note(string name, string text)
    {
        output.WriteLine($"{name}: {text}");
        output.Flush();
    }
}
