namespace Platform.Tests.Physics;

public class PhysicsRehearsalTests
{
    [Fact]
    public void TheRehearsalBringsEveryKindOfContactAboutOnAWorkerThread()
    {
        int pairs = -1;
        var worker = new Thread(() => pairs = PhysicsRehearsal.Run());
        worker.Start();
        worker.Join();
        // ball and ball, each ball and the floor, a ball and the wall, the cylinder and the floor: a rehearsal whose
        // bodies miss each other would compile none of the contact code it is there for
        Assert.Equal(5, pairs);
    }
}
