using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Mounts;

public sealed partial class UISynthesisSliderItem
{
    public enum Direction { Right = 0, Left = 1 }

    /// <summary>
    /// One marker sweeping to and fro along the fill of a plus or minus bar, in the bar's own horizontal coordinates
    /// (0 where the bar starts). It slows from full speed to a fifth over the plan time and stays there; a stop
    /// request lets it finish its leg, run to the stopping point and rest there.
    /// </summary>
    public sealed class KaChiAnimInfo
    {
        private const float slowestFactor = 0.2f;

        private readonly UISynthesisSliderItem owner;
        private readonly Slider bar;
        private readonly RectTransform marker;
        private float speed, playedTime, planTime, target;
        private bool running;

        public Direction direction { get; private set; }
        public float leftPos { get; private set; }
        public float rightPos { get; private set; }
        public float? stopPos { get; private set; }
        public Action? stopCallBackAction { get; private set; }
        public bool IsRunning => running;
        public float MarkerX => marker.AnchoredX;

        internal KaChiAnimInfo(UISynthesisSliderItem owner, Slider bar, RectTransform marker)
        {
            this.owner = owner;
            this.bar = bar;
            this.marker = marker;
        }

        private float Width => bar.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;

        // the minus bar grows leftwards from its start, the plus bar rightwards
        private bool Leftwards => bar.Direction == SliderDirection.RightToLeft;

        /// <summary>Where on the bar a difference of <paramref name="fraction"/> of the whole bar ends.</summary>
        public float PointOf(float fraction) => (Leftwards ? -1 : 1) * fraction * Width;

        public void PlayAnim(float plannedSeconds)
        {
            stopCallBackAction = null;
            stopPos = null;
            var end = PointOf(bar.NormalizedValue);
            (leftPos, rightPos) = Leftwards ? (end, 0f) : (0f, end);
            var r = EngineRandom.Shared.Range(-0.1f, 0.35f);
            speed = (rightPos - leftPos) / (r + 0.3f);
            direction = Direction.Right;
            target = rightPos;
            playedTime = 0;
            planTime = plannedSeconds;
            running = true;
        }

        /// <summary>Asks the marker to come to rest at <paramref name="x"/>, then runs <paramref name="then"/> once.</summary>
        public void StopAnim(float x, Action then)
        {
            stopPos = Math.Clamp(x, leftPos, rightPos);
            stopCallBackAction = then;
            if (!running)
            {
                marker.AnchoredX = stopPos.Value;
                Finish();
            }
        }

        /// <summary>Ends the sweep at once, the marker back where the bar starts.</summary>
        public void StopAnimForce()
        {
            StopUpdate();
            marker.AnchoredX = 0;
        }

        public void StopUpdate() => running = false;

        internal void ResetMarker()
        {
            StopUpdate();
            marker.Transform.LocalScale = Vector3.One;
            marker.AnchoredX = 0;
        }

        internal void Tick(float deltaTime)
        {
            if (!running) return;
            var factor = planTime <= 0 ? slowestFactor : Math.Clamp(1f + (slowestFactor - 1f) * playedTime / planTime, slowestFactor, 1f);
            var x = marker.AnchoredX;
            var step = factor * speed * deltaTime;
            x = x < target ? Math.Min(x + step, target) : Math.Max(x - step, target);
            marker.AnchoredX = x;
            playedTime += deltaTime;
            if (x != target) return;
            if (stopPos is { } stop && x == stop)
            {
                Finish();
                return;
            }
            if (stopPos is { } next)
            {
                target = next;
                return;
            }
            direction = direction == Direction.Right ? Direction.Left : Direction.Right;
            target = direction == Direction.Right ? rightPos : leftPos;
        }

        private void Finish()
        {
            StopUpdate();
            var then = stopCallBackAction;
            stopCallBackAction = null;
            then?.Invoke();
        }
    }
}
