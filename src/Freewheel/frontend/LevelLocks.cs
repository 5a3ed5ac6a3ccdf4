/*
 * Polls each button's Interactable flag every frame and redraws its lock and colours only when the
 * flag differs from the state last drawn.
 */
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;

namespace Freewheel.Frontend;

/// <summary>Shows a lock on every level button that cannot be pressed, and dims it; follows the unlock pass.</summary>
public sealed class LevelLocks : Component
{
    public Button[] Buttons = Array.Empty<Button>();
    /// <summary>
    /// Matched to Buttons by index, so it needs at least as many entries; Show indexes both.
    /// </summary>
    public GameObject[] Locks = Array.Empty<GameObject>();
    public Rgba Open = new(255, 176, 32);
    public Rgba Locked = new(78, 84, 100);

    private bool[] shownLocked = Array.Empty<bool>();

    protected override void Awake()
    {
        shownLocked = new bool[Buttons.Length];
        // Draws every button once whatever its state: the new array holds false, so Update alone
        // would skip buttons that start open.
        for (int i = 0; i < Buttons.Length; i++) Show(i, !Buttons[i].Interactable);
    }

    protected override void Update()
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool locked = !Buttons[i].Interactable;
            if (locked != shownLocked[i]) Show(i, locked);
        }
    }

    private void Show(int i, bool locked)
    {
        shownLocked[i] = locked;
        Locks[i].SetActive(locked);
        Buttons[i].Color = locked ? Locked : Open;
        Buttons[i].LabelColor = locked ? new Rgba(150, 156, 170) : new Rgba(24, 20, 16);
    }
}
