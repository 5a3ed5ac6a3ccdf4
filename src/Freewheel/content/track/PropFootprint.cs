namespace Freewheel.Content.Track;

/// <summary>How much ground a prop stands on: what keeps props off the road, off hazards and apart.</summary>
public static class PropFootprint
{
    /// <summary>Footprint radius of a prop kind in metres at scale 1, times the scale.</summary>
    public static float Radius(string kind, float scale) => scale * kind switch
    {
        "tree" => 1.6f,
        "pine" => 1.3f,
        "bush" => 1.0f,
        "rock" => 1.1f,
        "sign" => 0.7f,
        "cactus" => 0.6f,
        "house" => 3.2f,
        "crate" => 0.9f,
        "bollard" => 0.3f,
        "haybale" => 0.9f,
        "windmill" or "watertower" => 4.5f,
        "lookout" or "lighthouse" or "clocktower" => 3.5f,
        "barn" => 7f,
        _ => 0.3f,
    };
}
