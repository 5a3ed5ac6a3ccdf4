namespace Freewheel.Editor;

/// <summary>Where a thing goes in a list kept in riding order (objects, line points).</summary>
internal static class AlongOrder
{
    /// <summary>After the last item at or before <paramref name="at"/> metres along the road.</summary>
    public static int Seat<T>(List<T> items, float at, Func<T, float> along)
    {
        int seat = 0;
        for (int i = 0; i < items.Count; i++)
            if (along(items[i]) <= at) seat = i + 1;
        return seat;
    }
}
