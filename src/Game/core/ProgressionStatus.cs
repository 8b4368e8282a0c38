namespace Trel.Core;

/// <summary>The analytics SDK's progression status; the number is what is sent.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
