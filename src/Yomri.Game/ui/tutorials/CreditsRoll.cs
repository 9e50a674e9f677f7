using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The scrolling credits: the column rises up the screen at a steady pace and, once its last line
/// has passed the top (or the player skips with Escape, Enter, Space, a click or a gamepad button),
/// <see cref="onFinished"/> fires once.
/// </summary>
public sealed class CreditsRoll : Behaviour
{
    /// <summary>The column that scrolls.</summary>
    public RectTransform? column;

    /// <summary>Reference pixels a second.</summary>
    public float speed = 60f;

    /// <summary>Seconds before the player may skip, so that the key that ended the level does not skip the credits too.</summary>
    public float skipAfter = 1f;

    /// <summary>What follows the credits (the return to the level select).</summary>
    public GameEvent onFinished = new();

    private float startY;
    private float started;
    private bool finished;

    protected override void Start()
    {
        started = Time.Elapsed;
        if (column is null)
        {
            Log.Warning($"Credits on \"{Transform.GetPath()}\" have no column to scroll.");
            return;
        }
        startY = column.anchoredPosition.Y;
    }

    protected override void Update()
    {
        if (finished) return;
        if (column is not null)
        {
            column.anchoredPosition = new Vector2(column.anchoredPosition.X, column.anchoredPosition.Y + speed * Time.DeltaTime);
            if (column.anchoredPosition.Y - startY >= Distance()) Finish();
        }
        if (Time.Elapsed - started >= skipAfter && Skipped()) Finish();
    }

    /// <summary>Ends the credits now. For configured events.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        onFinished.Invoke();
    }

    /// <summary>How far the column rises: from where it starts (its top edge above the bottom of the screen) until its bottom has left the top.</summary>
    private float Distance() => ReferenceHeight + (column?.sizeDelta.Y ?? 0f) - startY;

    private const float ReferenceHeight = 800f;

    private static bool Skipped()
    {
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetMouseButtonDown(0)) return true;
        foreach (var pad in Input.Gamepads)
            if (pad.WasPressedThisFrame(GamepadButton.South) || pad.WasPressedThisFrame(GamepadButton.East) || pad.WasPressedThisFrame(GamepadButton.Start)) return true;
        return false;
    }
}
