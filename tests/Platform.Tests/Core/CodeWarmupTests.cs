using System.Runtime;

namespace Platform.Tests.Core;

public class CodeWarmupTests
{
    [Fact]
    public void WarmingAnAssemblyCompilesItsMethodsBeforeAnyoneCallsThem()
    {
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        int compiled = CodeWarmup.Compile(typeof(NeverCalled).Assembly);
        long after = JitInfo.GetCompiledMethodCount(currentThread: true);
        Assert.True(compiled >= 2);
        // methods compiled earlier (by the tests that ran) are not compiled again; these two never ran
        Assert.True(after - before >= 2, $"{after - before} methods compiled");
        Assert.Equal(3, NeverCalled.Sum(1, 2));
    }

    private static class NeverCalled
    {
        public static int Sum(int a, int b) => a + b;
        public static int Twice(int a) => a * 2;
    }
}
