/*
 * Checks that a routine made once in its owner's Awake stays idle until it is started, and that
 * each start runs it from step 0. Stepper makes the routine and records the steps it runs; the
 * test then starts it twice on a stepped host.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Battle.Presentation;
using Game.Battle.Rules;

namespace Game.Tests.Battle.Presentation;

public class PrimedRoutineTests
{
    private sealed class Stepper : Behaviour
    {
        public List<int> Ran { get; } = [];

        public StepRoutine Routine { get; private set; } = null!;

        protected override void Awake()
        {
            base.Awake();
            Routine = PrimedRoutine.Made(this, Step);
        }

        /// <summary>
        /// Returning null lets the routine go on to the next step in a later frame; End at step 2
        /// finishes it before that step is recorded.
        /// </summary>
        private object? Step(int step)
        {
            if (step == 2)
            {
                return StepRoutine.End;
            }

            Ran.Add(step);
            return null;
        }
    }

    /// <summary>
    /// The owner is set up both active and inactive; either way the routine must exist once the
    /// object is active.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineMadeWithItsOwnerRunsNoStepThenEveryStepFromTheFirstAtEachStart(bool activeAtSetUp)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var obj = new SceneObject("Stepper");
        obj.SetActive(activeAtSetUp);
        var stepper = obj.AddComponent<Stepper>();
        obj.SetActive(true);
        host.Step();
        Assert.Empty(stepper.Ran);

        for (int run = 1; run <= 2; run++)
        {
            stepper.Ran.Clear();
            var routine = stepper.Routine.Start(stepper);
            // Start runs step 0 at once, before the host steps.
            Assert.Equal([0], stepper.Ran);
            host.Step(3);
            Assert.Equal([0, 1], stepper.Ran);
            Assert.True(routine.IsDone);
        }

        host.AssertNoErrors();
    }
}
