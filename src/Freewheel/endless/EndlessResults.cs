using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.Records;

namespace Freewheel.Endless;

/// <summary>On the endless failed panel: the distance of the run, the best distance, and "New best!" when the run beat it.</summary>
public sealed class EndlessResults : Component
{
    public EndlessDistance Distance = null!;
    public Text RunDistance = null!, BestDistance = null!;
    public GameObject NewBest = null!;

    protected override void OnEnable()
    {
        var book = Game.Services.Get<RecordBook>();
        int metres = Distance.Metres;
        bool beaten = book.SubmitDistance(metres);
        RunDistance.Value = EndlessDistance.Format(metres);
        BestDistance.Value = EndlessDistance.Format(book.BestDistance);
        NewBest.SetActive(beaten);
    }
}
