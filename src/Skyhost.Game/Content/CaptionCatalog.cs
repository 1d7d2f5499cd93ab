using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content;

/// <summary>The words of every voiced or announcement sound, at their moment in the clip.</summary>
public static class CaptionCatalog
{
    public static Caption[] Create() => new[]
    {
        // the cabin chime, then the captain over the loudspeaker (from 1.7 s for 3.2 s)
        new Caption(ClipNames.TakeOffSoundCaptian, "[Chime] Captain: Cabin crew, please take your seats for take-off.", 0.1f, 4.8f),
        // now and then in the terminal: a chime and a far-off voice (from 1.5 s for 4 s); words true in every phase,
        // as it is heard through boarding too
        new Caption(ClipNames.TerminalAnnouncement, "[Chime] Announcement: Please keep your bags with you at all times.", 0.1f, 5.4f),
    };
}
