using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A display figure on the menus: it follows a drag of the primary button, bobs on its curve, and
/// eases back to where it started when released.
/// </summary>
public class CharacterMovement : Behaviour
{
    /// <summary>How much the two progress values grow each frame.</summary>
    public const float StepPerFrame = 0.01f;

    public Vector3 startPosition;
    public Vector2 clickStart;
    public Vector2 clickEnd;
    public float frac;
    public AnimationCurve? animCurve;
    public float fracAnim;

    private Vector3 restPosition;

    /// <inheritdoc />
    protected override void Start()
    {
        startPosition = Transform.Position;
        restPosition = startPosition;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var pointer = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (Input.GetMouseButtonDown(0)) clickStart = pointer;
        if (Input.GetMouseButton(0))
        {
            clickEnd = pointer;
            var screen = GameRuntime.Current?.Backend;
            float width = Math.Max(screen?.ScreenWidth ?? 1, 1);
            float height = Math.Max(screen?.ScreenHeight ?? 1, 1);
            restPosition = startPosition + new Vector3((clickEnd.X - clickStart.X) / width, (clickEnd.Y - clickStart.Y) / height, 0f);
            frac = 0f;
        }
        else
        {
            frac = MathF.Min(frac + StepPerFrame, 1f);
            restPosition = Vector3.Lerp(restPosition, startPosition, frac);
        }
        fracAnim += StepPerFrame;
        if (fracAnim > 1f) fracAnim = 0f;
        Transform.Position = restPosition + new Vector3(0f, animCurve?.Evaluate(fracAnim) ?? 0f, 0f);
    }
}
