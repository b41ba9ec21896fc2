namespace HVUserInterface;

public partial class AnimatorHelper
{
    /// <summary>
    /// What the helper follows on one animator layer: the state asked for and not yet seen playing, the state
    /// playing, the callback for its end, the normalised time last seen, and whether it started and finished.
    /// </summary>
    public sealed class LayerData
    {
        public AnimationHelperState? activeAnimationState;
        public Action? animationCompleteCallback;
        public float currentlClipTime;
        public float startTime;
        public AnimationHelperState? nextAnimationState;
        public bool animationFinished;
        public bool animationStarted;

        /// <summary>Makes <paramref name="state"/> the one playing and forgets the pending one.</summary>
        public void SetupNewActiveState(AnimationHelperState state)
        {
            activeAnimationState = state;
            nextAnimationState = null;
            animationStarted = true;
            animationFinished = false;
        }
    }
}
