namespace Corvantix.Platform.Core;

/// <summary>Contact and trigger report hooks a component kind overrides.</summary>
[Flags]
internal enum ContactHooks
{
    None = 0,
    TriggerBegin = 1,
    TriggerStay = 2,
    TriggerEnd = 4,
    ContactBegin = 8,
    ContactEnd = 16,
}
