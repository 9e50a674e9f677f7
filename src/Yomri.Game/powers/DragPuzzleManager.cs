/*
 * Waits until a whole set of pieces has been placed, then swaps them for a finished mesh, drives
 * an animator and fires an event. Pieces report through AddCompletedPiece, which they call on
 * landing when they have a single target. Start must have run first, because it sets the total
 * that the count is compared with.
 */
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A group of power crystals that completes, once, when every piece has landed for good.</summary>
public sealed class DragPuzzleManager : Behaviour
{
    public GameObject? _completeMesh;
    public Animator? _completedAnimator;
    public GameEvent? _puzzleComplete;
    public int _completedState;
    public string completedAnimatorState = "State";
    public int numberOfPieces;
    public int numberOfCompleted;
    public bool completeOnlyOnce;
    public DragPuzzlePiece[] puzzlePieces = [];

    protected override void Start()
    {
        // Pieces listed in the scene win; only an empty list is filled from the children, inactive
        // ones included.
        if (puzzlePieces.Length == 0) puzzlePieces = GetComponentsInChildren<DragPuzzlePiece>(includeInactive: true);
        numberOfPieces = puzzlePieces.Length;
        _completeMesh?.SetActive(false);
    }

    /// <summary>Counts one more piece in place; the last one completes the group, once.</summary>
    public void AddCompletedPiece()
    {
        numberOfCompleted++;
        if (numberOfCompleted != numberOfPieces || completeOnlyOnce) return;
        completeOnlyOnce = true;
        Complete();
    }

    private void Complete()
    {
        if (_completeMesh is not null)
        {
            foreach (var piece in puzzlePieces)
                if (piece is not null && piece.IsAlive) piece.GameObject.SetActive(false);
            _completeMesh.SetActive(true);
        }
        // The event fires before the group switches itself off, so its listeners still find this
        // object active.
        if (_completedAnimator is not null && _completedAnimator.IsAlive) _completedAnimator.SetInteger(completedAnimatorState, _completedState);
        _puzzleComplete?.Invoke();
        if (_completeMesh is not null) GameObject.SetActive(false);
    }
}
