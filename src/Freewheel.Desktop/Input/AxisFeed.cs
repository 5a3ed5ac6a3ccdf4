namespace Freewheel.Desktop.Input;

/// <summary>
/// Writes a device's value to a virtual axis only when the device changes it, so a value held by a
/// script or by on-screen controls stays until the player touches the device.
/// </summary>
internal sealed class AxisFeed
{
    private float lastWritten;

    public AxisFeed(string name) => Name = name;

    public string Name { get; }

    /// <summary>Returns true when the value was written.</summary>
    public bool Feed(Freewheel.Engine.Input.VirtualInput input, float deviceValue)
    {
        if (deviceValue == lastWritten) return false;
        lastWritten = deviceValue;
        input.SetAxis(Name, deviceValue);
        return true;
    }
}
