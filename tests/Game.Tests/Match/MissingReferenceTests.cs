/*
 * Builds a match in which one required reference has been set to null, starts it, runs it for six
 * simulated seconds with a push on a disc along the way, and compares the host's warnings with one
 * expected sentence. The first string of a case picks the reference in LeaveOut, which the fixture
 * runs through its Change option.
 */
using Trel.Core;

namespace Game.Tests.Match;

/// <summary>A match with a required reference left out says which one, once, and runs on without throwing.</summary>
public class MissingReferenceTests
{
    public static TheoryData<string, string> Cases => new()
    {
        { "match enemy", "LevelManager on 'Match' is missing its required reference 'enemy' and stays off" },
        { "match player", "LevelManager on 'Match' is missing its required reference 'playerController' and stays off" },
        { "band spline", "Line on 'Player Sling' is missing its required reference 'splineComputer' and stays off" },
        { "disc streak", "ShotStreak on 'Disc 0' is missing its required reference 'trail' and stays off" },
    };

    /// <summary>
    /// A key without a branch changes nothing, so a new case needs a row in Cases and a branch
    /// here.
    /// </summary>
    private static void LeaveOut(string which, MatchFixture f)
    {
        switch (which)
        {
            case "match enemy": f.Match.enemy = null!; break;
            case "match player": f.Match.playerController = null!; break;
            case "band spline": f.PlayerLine.splineComputer = null!; break;
            case "disc streak": f.Discs[0].Owner.Get<ShotStreak>()!.trail = null!; break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheMissingReferenceIsNamedOnce(string which, string warning)
    {
        using var f = MatchFixture.Create(new MatchFixture.Options
        {
            Discs = new[] { new Vec3(0, 0, -3), new Vec3(1, 0, 3) },
            Change = fixture => LeaveOut(which, fixture),
        });
        f.Game.Manager.StartGame();
        f.Host.StepSeconds(5f);
        f.Discs[0].Body.Velocity = new Vec3(0, 0, 6);
        f.Host.StepSeconds(1f);

        // Comparing the whole list makes a repeated or additional warning fail as well.
        Assert.Equal(new[] { warning }, f.Host.Warnings);
    }
}
