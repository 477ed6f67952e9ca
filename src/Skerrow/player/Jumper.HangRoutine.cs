/*
 * Times a runner's pause at the ceiling as a hand-written enumerator, so one object can serve hang
 * after hang. Begin must rearm it before each run; MoveNext then counts down once per step, and
 * when time runs out it calls the runner's EndHang for the push down.
 */
using Skerrow.Economy;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;

namespace Skerrow.Player;

public partial class Jumper
{
    // The hang as a reusable routine: waits a frame per step while its timer runs, the kick extending it once.
    private sealed class HangRoutine : IEnumerator<Wait?>
    {
        private readonly Jumper _runner;
        private float _timer;
        private bool _extended;
        private bool _started;

        public HangRoutine(Jumper runner) => _runner = runner;

        public bool Running { get; private set; }

        public Wait? Current => null;

        object? System.Collections.IEnumerator.Current => null;

        public void Begin(float timer)
        {
            _timer = timer;
            _extended = false;
            _started = false;
            Running = true;
        }

        public bool MoveNext()
        {
            if (!Running) return false;
            var animator = _runner._animator;
            if (!_started)
            {
                // Checked on the first step only; stopping here skips EndHang and leaves canKick
                // as it was.
                _started = true;
                // A duck already back on the ground gets no landing push.
                if (animator != null && animator.IsInState(RunnerStates.Duck) && _runner._grounded) return Stop();
            }
            // Tested before the subtraction, so the step that goes below zero still waits: 0.5 at
            // 0.25 s frames waits three times and pushes on the fourth call.
            if (_timer >= 0f)
            {
                if (!_extended && animator != null && animator.IsInState(RunnerStates.Kick))
                {
                    _timer += KickExtension;
                    _extended = true;
                }
                _timer -= GameTime.DeltaTime;
                // Without a kick, 0.5 falls below 0.3 after just over 0.2 s.
                if (_timer < KickWindowEnd) GlobalVarManager.Instance.canKick = false;
                return true;
            }
            Stop();
            _runner.EndHang();
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        /// <summary>
        /// Clearing Running lets HangTime reuse this object instead of allocating another.
        /// </summary>
        public void Dispose() => Running = false;

        private bool Stop()
        {
            Running = false;
            return false;
        }
    }
}
