/*
 * Checks the bicycle list that ships with the game, and that the loader refuses a faulty one. The
 * broken cases each make one text edit to a valid two-bicycle list, parse the result and expect an
 * error naming the exact field. The fallback list and a missing file are covered last.
 */
using Freewheel.Content.Data;

namespace Freewheel.Tests.Content;

/// <summary>The garage's bicycle list: stable ids in a fixed order, a free first bicycle, rising prices, checked fields.</summary>
public class BicycleLoaderTests
{
    /// <summary>
    /// Most broken cases edit the second bicycle, so the expected paths carry index 1 and show that
    /// the loader reports the right entry.
    /// </summary>
    private const string Two = """
        { "bicycles": [
          { "id": "CityCruiser", "displayName": "City Cruiser", "price": 0, "frameColor": "#2E86DE", "accentColor": "#F5F6FA",
            "style": "city", "topSpeedKmh": 26, "driveForce": 220, "grip": 1.0, "massKg": 92 },
          { "id": "TrailRunner", "displayName": "Trail Runner", "price": 500, "frameColor": "#27AE60", "accentColor": "#2D3436",
            "style": "mountain", "topSpeedKmh": 28, "driveForce": 250, "grip": 1.15, "massKg": 95 }
        ] }
        """;

    [Fact]
    public void The_shipped_bicycles_keep_their_ids_and_order_and_rise_in_price()
    {
        var result = BicycleLoader.LoadDefault();
        Assert.True(result.Ok, result.Error);
        var bikes = result.Value;
        // Saves hold these ids (as "<id>IsUnlock") and the position under "Cycle": renaming or reordering loses purchases.
        Assert.Equal(["CityCruiser", "TrailRunner", "RoadRocket", "BmxBandit", "MountainGoat"], bikes.Select(b => b.Id));
        Assert.Equal(0, bikes[0].Price);
        // Each bicycle is paired with the one after it, so two equal prices fail as well.
        Assert.True(bikes.Zip(bikes.Skip(1)).All(p => p.Second.Price > p.First.Price));
        Assert.Equal("500$", bikes[1].PriceLabel);
        Assert.Equal("TrailRunnerIsUnlock", bikes[1].OwnershipKey);
        // The counts match only if no two bicycles share a style.
        Assert.Equal(bikes.Count, bikes.Select(b => b.Style).Distinct().Count());
    }

    /// <summary>
    /// Each row gives a name, the text to find, its replacement and the field expected in the
    /// error. A price of 0 for the second bicycle equals the first, which does not count as rising.
    /// The missing-field row leaves a comma before the closing brace, so it passes only if the
    /// parser tolerates that and goes on to miss massKg. The empty-list row moves the old entries
    /// under "x", yet the error must name bicycles.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles() => new()
    {
        { "missing field", "\"massKg\": 95 }", "}", "bicycles[1].massKg" },
        { "wrong type", "\"price\": 500", "\"price\": \"500$\"", "bicycles[1].price" },
        { "fractional price", "\"price\": 500", "\"price\": 499.5", "bicycles[1].price" },
        { "first not free", "\"price\": 0", "\"price\": 100", "bicycles[0].price" },
        { "price not rising", "\"price\": 500", "\"price\": 0", "bicycles[1].price" },
        { "duplicate id", "\"id\": \"TrailRunner\"", "\"id\": \"CityCruiser\"", "bicycles[1].id" },
        { "id unfit for a name", "\"id\": \"TrailRunner\"", "\"id\": \"trail runner\"", "bicycles[1].id" },
        { "unknown style", "\"style\": \"mountain\"", "\"style\": \"tandem\"", "bicycles[1].style" },
        { "bad colour", "\"#27AE60\"", "\"#27AE6\"", "bicycles[1].frameColor" },
        { "grip out of range", "\"grip\": 1.15", "\"grip\": 9", "bicycles[1].grip" },
        { "negative drive", "\"driveForce\": 250", "\"driveForce\": -250", "bicycles[1].driveForce" },
        { "misspelt field", "\"massKg\": 95", "\"massKg\": 95, \"topspeed\": 3", "bicycles[1].topspeed" },
        { "empty list", "\"bicycles\": [", "\"bicycles\": [], \"x\": [", "bicycles" },
        { "truncated", "\"style\": \"mountain\"", "\"style\": \"mount", "bicycles[1].style" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_list_names_the_file_and_the_field(string name, string find, string replace, string field)
    {
        // Without this check, a row whose text no longer occurs in the list would silently test
        // the valid file.
        Assert.Contains(find, Two);
        string json = Two.Replace(find, replace);
        // The rest of the text is cut off after the replacement, so the file ends inside an open
        // string.
        if (name == "truncated")
            json = json[..(json.IndexOf(replace, StringComparison.Ordinal) + replace.Length)];

        var result = BicycleLoader.Parse(json, "bicycles.json");

        Assert.False(result.Ok, $"{name}: loaded although broken");
        Assert.Equal(field, result.Field);
        Assert.StartsWith($"bicycles.json: {field}: ", result.Error);
    }

    [Fact]
    public void The_fallback_is_one_free_bicycle()
    {
        var only = Assert.Single(BicycleLoader.Fallback);
        Assert.Equal(0, only.Price);
        // A missing file comes back as a failed result, not as an exception.
        Assert.False(BicycleLoader.LoadFile("/no/such/bicycles.json").Ok);
    }
}
