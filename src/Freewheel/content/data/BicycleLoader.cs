/*
 * Turns the bicycle file into a list that is accepted whole or refused whole. LoadDefault picks
 * the path, LoadFile gets the text and Parse does the rest: Read checks each entry by itself, then
 * Check compares entries with one another. Both signal a bad field by throwing ContentException,
 * which Parse turns into a failure result. No state is kept between calls; GarageBicycles holds
 * the loaded result and switches to Fallback when it is not Ok.
 */
using Freewheel.Engine.Rendering;
namespace Freewheel.Content.Data;

/// <summary>
/// Loads <c>content/bicycles.json</c>: every field is checked, ids are unique names fit for objects and
/// store keys, the first bicycle is free and prices rise. Returns a result, never throws.
/// </summary>
public static class BicycleLoader
{
    public const string FileName = "bicycles.json";

    /// <summary>A single free bicycle for the game to ride when the file cannot be used.</summary>
    public static readonly IReadOnlyList<BicycleDefinition> Fallback =
    [
        new("CityCruiser", "City Cruiser", 0, Rgba.Hex("#2E86DE"), Rgba.Hex("#F5F6FA"), "city", 26f, 220f, 1.0f, 92f),
    ];

    public static ContentLoadResult<IReadOnlyList<BicycleDefinition>> LoadDefault(string? contentDirectory = null) =>
        LoadFile(Path.Combine(contentDirectory ?? ContentFolder.Default, FileName));

    public static ContentLoadResult<IReadOnlyList<BicycleDefinition>> LoadFile(string path)
    {
        string file = Path.GetFileName(path);
        if (!ContentFile.TryReadText(path, out string text, out string problem))
            return ContentLoadResult<IReadOnlyList<BicycleDefinition>>.Failure(file, "", problem);
        return Parse(text, file);
    }

    public static ContentLoadResult<IReadOnlyList<BicycleDefinition>> Parse(string json, string file)
    {
        try
        {
            using var doc = JsonText.Parse(json);
            var root = new JsonObjectReader(doc.RootElement, "");
            // ToList runs Read on the entries here, inside the try and before Check; left lazy, a
            // bad entry would throw later.
            var list = root.Objects("bicycles", required: true, minCount: 1).Select(Read).ToList();
            root.Done();
            Check(list);
            return ContentLoadResult<IReadOnlyList<BicycleDefinition>>.Success(list, file);
        }
        catch (ContentException e)
        {
            return ContentLoadResult<IReadOnlyList<BicycleDefinition>>.Failure(file, e.Field, e.Problem);
        }
        catch (Exception e)
        {
            // Other exceptions carry no field path, so the field stays empty and the message shows
            // "(top level)".
            return ContentLoadResult<IReadOnlyList<BicycleDefinition>>.Failure(file, "", ContentFile.GameFault(e));
        }
    }

    private static BicycleDefinition Read(JsonObjectReader r)
    {
        string id = r.Text("id");
        // The id becomes part of OwnershipKey, so "CityCruiser" passes while "cityCruiser" and
        // "City Cruiser" are refused.
        if (!char.IsAsciiLetterUpper(id[0]) || !id.All(char.IsAsciiLetterOrDigit))
            throw new ContentException(r.FieldPath("id"), $"must be letters and digits starting with a capital, like \"CityCruiser\" (found {Freewheel.Engine.LogText.Quote(id)})");
        string name = r.Text("displayName");
        if (name.Length > 24)
            throw new ContentException(r.FieldPath("displayName"), "must be at most 24 characters, to fit the garage's label");
        // The lower bound on massKg also matters elsewhere: GarageBicycles.HandlingOf divides
        // driveForce by it.
        var b = new BicycleDefinition(
            id,
            name,
            r.Integer("price", min: 0, max: 1_000_000),
            r.Color("frameColor"),
            r.Color("accentColor"),
            r.Text("style", allowed: BicycleDefinition.Styles),
            r.Number("topSpeedKmh", min: 10f, max: 60f),
            r.Number("driveForce", min: 50f, max: 1500f),
            r.Number("grip", min: 0.3f, max: 2.5f),
            r.Number("massKg", min: 40f, max: 200f));
        r.Done("for a bicycle");
        return b;
    }

    /// <summary>
    /// Needs a non-empty list, which minCount: 1 in Parse asks for, and stops at the first fault.
    /// </summary>
    private static void Check(List<BicycleDefinition> list)
    {
        if (list[0].Price != 0)
            throw new ContentException("bicycles[0].price", $"the first bicycle is the one every player owns: its price must be 0 (found {list[0].Price})");
        for (int i = 1; i < list.Count; i++)
        {
            // The search can stop at entry i itself, so only a smaller index means a duplicate:
            // with ids A, B, A, i = 2 finds 0. Case counts.
            int same = list.FindIndex(b => b.Id == list[i].Id);
            if (same < i)
                throw new ContentException($"bicycles[{i}].id", $"\"{list[i].Id}\" is already used by bicycles[{same}]");
            // Equal prices fail too: 0, 500, 500 is refused at bicycles[2]. Starting from 0, this
            // leaves only the first bicycle free.
            if (list[i].Price <= list[i - 1].Price)
                throw new ContentException($"bicycles[{i}].price", $"prices must rise along the list (found {list[i].Price} after {list[i - 1].Price})");
        }
    }
}
