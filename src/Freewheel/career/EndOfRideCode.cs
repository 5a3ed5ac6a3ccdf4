using Freewheel.Engine.Input;
using Freewheel.Engine.Store;
using Freewheel.Engine.Ui;
using Freewheel.Frontend;
using Freewheel.Platform;
using Freewheel.Records;
using Freewheel.Replays;
using Freewheel.State;

namespace Freewheel.Career;

/// <summary>
/// The types whose code first runs when a ride ends: the complete and failed panels opening, the result worked
/// out, the records and ghost handed to their writer. A window host compiles them ahead (off the game's thread)
/// so the frame a panel first shows does not wait for the compiler; the game itself never reads this list.
/// </summary>
public static class EndOfRideCode
{
    public static readonly Type[] Types =
    {
        typeof(GP_UIManager), typeof(RideRecorder), typeof(RideResult), typeof(RideResultsPanel), typeof(RideTime),
        typeof(MedalTimes), typeof(MedalLook), typeof(Currency), typeof(SpeedProfile), typeof(PlotSeries), typeof(LinePlot),
        typeof(RecordBook), typeof(RecordSet), typeof(RecordWrites), typeof(RecordsFile), typeof(GhostTrack), typeof(GhostFile),
        typeof(ReplayRecorder), typeof(ReplayHeader), typeof(ReplayFile), typeof(InputTape), typeof(DurableFile),
        typeof(HouseAdService), typeof(BannerAds), typeof(PanelSound), typeof(Text), typeof(Panel),
    };
}
