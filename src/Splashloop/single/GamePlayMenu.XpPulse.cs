/*
 * Restarts its clock whenever it is enabled, then each frame turns the elapsed time into a scale
 * on its own object until Duration has passed.
 */
using System.Numerics;
using Splashloop.Engine;

namespace Splashloop.single;

public sealed partial class GamePlayMenu
{
    /// <summary>The experience burst's animation: each time it is shown it pops up large and settles.</summary>
    public sealed class XpPulse : Component
    {
        public const float Duration = 0.45f;
        public const float StartScale = 1.6f;

        private float elapsed;

        protected override void OnEnable()
        {
            elapsed = 0;
            // Applied at once so the object starts at StartScale instead of keeping the size it
            // last had.
            Apply();
        }

        protected override void Update()
        {
            if (elapsed >= Duration) return;
            elapsed += Time.DeltaTime;
            Apply();
        }

        private void Apply()
        {
            var t = Math.Clamp(elapsed / Duration, 0f, 1f);
            // Quadratic ease-out, fastest at the start: halfway through, the eased part is 0.75
            // and the scale 1.6 - 0.6 * 0.75 = 1.15.
            var scale = StartScale + (1f - StartScale) * (1 - (1 - t) * (1 - t));
            GameObject.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
