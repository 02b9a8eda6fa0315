namespace Zuldane.Platform.Engine.Physics;

/// <summary>
/// A contact that began or ended in a step, to be told to the behaviours of both sides: <paramref name="A"/> is the
/// side made first; <paramref name="Contact"/> is a begun contact's place in the contact set, -1 for an ended one.
/// </summary>
internal readonly record struct ContactReport(Collider2D A, Collider2D B, bool Enter, int Contact);
