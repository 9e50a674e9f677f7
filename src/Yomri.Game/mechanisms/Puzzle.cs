using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A fix-it puzzle: broken pieces that look whole only from one view angle each. Engaging it (its
/// control tile, or the hammer pillar) selects its own view rig and wakes the pieces; turning that
/// view to a piece's angle snaps the piece home, and when the last is in the puzzle completes.
/// </summary>
public sealed class Puzzle : Behaviour, IFixItPuzzle
{
    public List<PuzzlePiece> _pieces = new();
    public int _completed;
    public CameraRotate? puzzleCam;
    public CameraRotate? originalCam;
    public GameEvent onComplete = new();
    public bool puzzleEngaged;
    public float zoomTo = 14f;
    public float zoomOut = 10f;

    /// <summary>True once every piece is in.</summary>
    public bool IsComplete => _pieces.Count > 0 && _completed >= _pieces.Count;

    protected override void Start()
    {
        _pieces = new List<PuzzlePiece>(GetComponentsInChildren<PuzzlePiece>(includeInactive: true));
        _completed = 0;
        foreach (var piece in _pieces) piece._puzzleScript ??= this;
        SetPieces(false);
    }

    /// <inheritdoc />
    public void EngagePuzzle()
    {
        // A mended puzzle has nothing left to find: its view would only hold the player.
        if (IsComplete) return;
        puzzleCam?.SelectCamera();
        CameraRotate.syncZoom = zoomTo;
        puzzleEngaged = true;
        SetPieces(true);
    }

    /// <inheritdoc />
    public void DisengagePuzzle()
    {
        if (!puzzleEngaged) return;
        originalCam?.SelectCamera();
        StartRoutine(ShowYawOnDial());
        CameraRotate.syncZoom = zoomOut;
        puzzleEngaged = false;
        SetPieces(false);
    }

    /// <summary>A piece has snapped home; the last one completes the puzzle.</summary>
    public void PieceFound()
    {
        _completed++;
        if (_completed != _pieces.Count) return;
        DisengagePuzzle();
        onComplete?.Invoke();
    }

    // The level's view comes back at the yaw the puzzle was turned to; once its selection has settled,
    // the rotation dial is moved to that yaw too, so that its number agrees with the view's label.
    // Shown for a frame, the dial slides there and its notches fade and grow for their new places.
    private System.Collections.IEnumerator ShowYawOnDial()
    {
        do yield return WaitForFixedUpdate.Instance;
        while (originalCam is { IsAlive: true, animate: true });
        if (GameObject.FindObjectOfType<NodeHolderView>() is not { } dial) yield break;
        dial.Activate();
        yield return WaitForEndOfFrame.Instance;
        dial.Follow();
        dial.Deactivate();
    }

    // Pieces already home stay on, so that the flash of the last one runs to its end.
    private void SetPieces(bool on)
    {
        foreach (var piece in _pieces)
            if (piece is not null && piece.IsAlive && !piece.Fitted) piece.Enabled = on;
    }
}
