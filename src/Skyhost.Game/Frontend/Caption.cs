namespace Skyhost.Game.Frontend;

/// <summary>
/// What is said in one voiced sound, and when: <paramref name="At"/> seconds into the clip, for
/// <paramref name="Seconds"/>. A looping clip says it again on every pass.
/// </summary>
public sealed record Caption(string ClipName, string Text, float At, float Seconds);
