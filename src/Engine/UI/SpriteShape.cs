namespace Engine.UI;

/// <summary>The procedural shapes a <see cref="Sprite"/> can draw; the game ships no bitmap art.</summary>
public enum SpriteShape
{
    /// <summary>A plain filled rectangle.</summary>
    Rectangle,
    /// <summary>A rectangle with rounded corners (<see cref="Sprite.CornerRadius"/>).</summary>
    RoundedRectangle,
    /// <summary>A filled circle (an ellipse in a non-square rectangle).</summary>
    Circle,
    /// <summary>A ring of <see cref="Sprite.Thickness"/> (a fraction of the radius).</summary>
    Ring,
    /// <summary>A coin face: rim, inner disc and an embossed star.</summary>
    CoinFace,
    /// <summary>Two upright bars.</summary>
    PauseIcon,
    /// <summary>A right-pointing triangle.</summary>
    PlayIcon,
    /// <summary>A cog wheel.</summary>
    SettingsIcon,
    /// <summary>A shirt, for the skins screen.</summary>
    SkinsIcon,
    /// <summary>A padlock.</summary>
    LockIcon,
    /// <summary>A wrapped present with a bow.</summary>
    GiftIcon,
    /// <summary>A diagonal cross.</summary>
    CloseIcon,
    /// <summary>A tick.</summary>
    CheckIcon,
    /// <summary>A five-pointed star.</summary>
    StarIcon,
    /// <summary>A chevron pointing left.</summary>
    ArrowLeftIcon,
    /// <summary>A chevron pointing right.</summary>
    ArrowRightIcon,
    /// <summary>A film camera, for rewarded videos.</summary>
    VideoIcon,
    /// <summary>A loudspeaker with sound waves.</summary>
    SoundIcon,
    /// <summary>A phone shaking, for haptics.</summary>
    VibrateIcon,
    /// <summary>A circular arrow, for restarting.</summary>
    RestartIcon,
    /// <summary>A house, for the main menu.</summary>
    HomeIcon,
    /// <summary>A power symbol, for quitting.</summary>
    QuitIcon,
    /// <summary>A hand with the index finger pointing up, for touch hints.</summary>
    FingerIcon,
    /// <summary>The outline of <see cref="Sprite.Outline"/>, filled from its centre (any shape every edge of which the centre sees).</summary>
    Polygon,
    /// <summary>A photo camera, for choosing the view.</summary>
    CameraIcon,
}
