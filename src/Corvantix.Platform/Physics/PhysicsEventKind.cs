/*
 * Selects which listener check, component callback and log name a report uses.
 */
namespace Corvantix.Platform.Physics;

internal enum PhysicsEventKind : byte { TriggerBegin, TriggerStay, TriggerEnd, ContactBegin, ContactEnd }
