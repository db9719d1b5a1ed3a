using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using HyperCasual.Core;
using HyperCasual.Persistence;
using Tumblewick.Components;
using Tumblewick.Data;

/// <summary>
/// The daily skin roulette: seven slots run leftwards through the premium skins not yet owned, speed up, hold for a
/// random two to six seconds, slow down and stop; the skin in the centre slot (slot 0) is unlocked and today's spin is
/// spent. Four lights flash while it spins and blink once it stopped. Each activation spins once. Slots, left to
/// right, are 4, 5, 6, 0, 1, 2, 3: slot j shows skin (index + j) for j up to 3 and (index + j - 7) beyond, wrapped.
/// </summary>
public class ScollMove : Component
{
    /// <summary>The claim button, hidden while spinning.</summary>
    public Button? Btn;

    /// <summary>The daily panel's third reward button.</summary>
    public Button? GetReward3;

    /// <summary>The catalogue.</summary>
    public SkinsData? skinsData;

    /// <summary>The seven slot pictures.</summary>
    public SkinIconView?[] SkinScoll = new SkinIconView?[7];

    /// <summary>The four lights.</summary>
    public Image?[] ScollLight = new Image?[4];

    /// <summary>Colours of an unlit (0) and a lit (1) light.</summary>
    public Color[] ScollLightSprite = [Color.FromHex("#7A5A2E"), Color.FromHex("#FFE45C")];

    /// <summary>The recorded slot sizes.</summary>
    public Vector2[] SkinScollWidth = new Vector2[7];

    /// <summary>The recorded slot positions.</summary>
    public Vector2[] SkinScollPos = new Vector2[7];

    /// <summary>Distance from each slot to the position it moves to (slot 0 to slot 6's, slot i to slot i-1's).</summary>
    public Vector2[] MoveDistance = new Vector2[7];

    /// <summary>Seconds since the spin began (reset when it stops).</summary>
    public float ScrollViewTime;

    /// <summary>The longest frame step counted, seconds, so a stalled frame does not skip slots.</summary>
    public float time = 0.05f;

    /// <summary>Slot changes per second.</summary>
    public float Speed = 2;

    /// <summary>The roulette spins.</summary>
    public bool Scoll;

    /// <summary>Seconds at full speed before slowing down.</summary>
    public float ScrollTime;

    /// <summary>Index of the light lit while the speed holds.</summary>
    public int LightOpenIndex;

    /// <summary>Frames between blinks once stopped.</summary>
    public int LightOpenInterval;

    /// <summary>Blink cycles done once stopped.</summary>
    public int LightAllIndex;

    /// <summary>Countdown of the light flashes.</summary>
    public float LightOpenTime = 1;

    /// <summary>The premium skins not yet owned, in catalogue order.</summary>
    public List<SkinConfig> Premiumlist = new();

    /// <summary>Index in <see cref="Premiumlist"/> of the skin in slot 0.</summary>
    public int SkinIndex;

    /// <summary>Shows the result once the roulette stopped.</summary>
    public Text? resultText;

    /// <summary>Sound of a slot change.</summary>
    public AudioSource? tick;

    /// <summary>Sound of the stop.</summary>
    public AudioSource? win;

    private float _progress;
    private int _frame;
    private float _menuVolume = -1;

    /// <summary>The skin drawn by the last spin, or null while none stopped.</summary>
    public SkinConfig? Won { get; private set; }

    /// <summary>Raised when the roulette stops, with the unlocked skin.</summary>
    public event Action<SkinConfig> Stopped = delegate { };

    /// <inheritdoc />
    protected override void OnCreate() => Btn?.OnClick.AddListener(OnClickGetReward);

    /// <inheritdoc />
    protected override void OnDestroy() => Btn?.OnClick.RemoveListener(OnClickGetReward);

    // Each activation by the third reward starts one spin.
    /// <inheritdoc />
    protected override void OnEnable()
    {
        Btn?.SceneObject.SetActive(false);
        resultText?.SceneObject.SetActive(false);
        if (MenuMusic is { } music)
        {
            _menuVolume = music.Volume;
            music.Volume = _menuVolume * 0.5f;
        }
        Premiumlist = skinsData?.list.Where(s => s.isPremium && !s.Unlocked).ToList() ?? new();
        SkinIndex = 0;
        Won = null;
        for (int j = 0; j < SkinScoll.Length; j++)
        {
            if (SkinScoll[j]?.GetComponent<RectTransform>() is not { } rect) continue;
            SkinScollPos[j] = rect.AnchoredPosition;
            SkinScollWidth[j] = rect.SizeDelta;
        }
        for (int j = 0; j < SkinScoll.Length; j++) MoveDistance[j] = SkinScollPos[j] - SkinScollPos[Previous(j)];
        if (Premiumlist.Count == 0)
        {
            // Nothing left to draw (the daily panel does not offer the spin then): close at once.
            this.LogMessage("No premium skin left to draw");
            Scoll = false;
            Btn?.SceneObject.SetActive(true);
            return;
        }
        Relabel();
        Speed = 2;
        ScrollViewTime = 0;
        _progress = 0;
        LightAllIndex = 0;
        LightOpenTime = 1;
        ScrollTime = 2 + GameEngine.Current.Random.Range(0, 400) / 100f;
        Scoll = true;
        this.LogMessage($"ScrollTime {ScrollTime}");
    }

    private static AudioSource? MenuMusic => LevelInterfaceManager.Instance?.StartRunMenu?.GetComponent<ScreenSound>()?.aud;

    private static int Previous(int slot) => slot == 0 ? 6 : slot - 1;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        _frame++;
        if (!Scoll)
        {
            BlinkStopped();
            return;
        }
        float dt = Math.Min(Time.UnscaledDeltaTime, time);
        ScrollViewTime += dt;
        _progress += dt * Speed;
        if (_progress >= 1f)
        {
            _progress = 0;
            SlotChanged();
            if (!Scoll) return;
        }
        PlaceSlots();
        SpeedProfile(dt);
    }

    // Every slot but the leftmost glides toward its left neighbour's place and size.
    private void PlaceSlots()
    {
        for (int j = 0; j < SkinScoll.Length; j++)
        {
            if (j == 4 || SkinScoll[j]?.GetComponent<RectTransform>() is not { } rect) continue;
            int to = Previous(j);
            rect.AnchoredPosition = SkinScollPos[j] - MoveDistance[j] * _progress;
            rect.SizeDelta = Vector2.Lerp(SkinScollWidth[j], SkinScollWidth[to], _progress);
        }
    }

    /// <summary>
    /// One slot change, at once: the next skin comes to slot 0, the slots are relabelled and put back; when the speed
    /// has fallen to 0.5 or less the roulette stops and the skin in slot 0 is unlocked and today's spin spent.
    /// </summary>
    public void SlotChanged()
    {
        if (Premiumlist.Count == 0) return;
        SkinIndex = (SkinIndex + 1) % Premiumlist.Count;
        if (SoundManager.Instance?.GetIsSoundEnabled() == true && tick is not null)
        {
            tick.Play();
            tick.PlaybackTime = 0.2f;
        }
        Relabel();
        _progress = 0;
        PlaceSlots();
        if (Speed > 0.5f) return;
        Speed = 0;
        ScrollViewTime = 0;
        Scoll = false;
        foreach (var light in ScollLight) Light(light, true);
        Won = Premiumlist[SkinIndex];
        Won.Unlocked = true;
        HCPlayerPrefs.SetInt("Get3", 1);
        HCPlayerPrefs.Save();
        this.LogMessage($"Won {Won.id}");
        if (SoundManager.Instance?.GetIsSoundEnabled() == true) win?.Play();
        if (resultText is not null)
        {
            resultText.Content = $"You won {Won.name}!";
            resultText.SceneObject.SetActive(true);
        }
        Btn?.SceneObject.SetActive(true);
        _frame = 0;
        Stopped(Won);
    }

    private void Relabel()
    {
        int n = Premiumlist.Count;
        for (int j = 0; j < SkinScoll.Length; j++)
        {
            int index = j <= 3 ? SkinIndex + j : SkinIndex + j - 7;
            SkinScoll[j]?.Show(Premiumlist[((index % n) + n) % n]);
        }
    }

    // Speeds up for half a second with random flashes, holds with a light running round, then slows down.
    private void SpeedProfile(float dt)
    {
        if (ScrollViewTime <= 0.5f)
        {
            Speed += Speed * dt * 4;
            LightOpenTime -= 2 * ScrollViewTime;
            if (LightOpenTime > 0) return;
            LightOpenTime = 1;
            LightOnly(GameEngine.Current.Random.Range(0, ScollLight.Length));
        }
        else if (ScrollViewTime <= ScrollTime)
        {
            LightOpenIndex = (LightOpenIndex + 1) % ScollLight.Length;
            LightOnly(LightOpenIndex);
        }
        else
        {
            LightOpenTime += Speed;
            if (LightOpenTime >= 6)
            {
                LightOpenTime = 0;
                LightOpenIndex = (LightOpenIndex + 1) % ScollLight.Length;
                LightOnly(LightOpenIndex);
            }
            if (Speed >= 1) Speed -= Speed * dt;
            else if (Speed >= 0.5f) Speed -= Speed * dt * 0.5f;
        }
    }

    // Stopped: all lights blink together five times, then one random light flashes every ten frames.
    private void BlinkStopped()
    {
        if (Won is null) return;
        if (LightAllIndex < 5)
        {
            bool lit = _frame % 9 >= 4;
            foreach (var light in ScollLight) Light(light, lit);
            if (_frame % 9 == 8) LightAllIndex++;
            return;
        }
        if (++LightOpenInterval < 10) return;
        LightOpenInterval = 0;
        LightOnly(GameEngine.Current.Random.Range(0, ScollLight.Length));
    }

    private void LightOnly(int index)
    {
        for (int i = 0; i < ScollLight.Length; i++) Light(ScollLight[i], i == index);
    }

    private void Light(Image? light, bool lit)
    {
        if (light is null) return;
        light.Color = ScollLightSprite[lit ? 1 : 0];
        light.RectTransform.PoseScale = new Vector2(lit ? 1.2f : 1f);
    }

    /// <summary>Closes the roulette at once (not while it spins): the menu music back to its volume, the third reward shown as claimed.</summary>
    public void OnClickGetReward()
    {
        if (Scoll) return;
        if (MenuMusic is { } music && _menuVolume >= 0) music.Volume = _menuVolume;
        _menuVolume = -1;
        LevelInterfaceManager.Instance?.PlayStrongClick();
        if (GetReward3 is not null)
        {
            GetReward3.Interactable = false;
            GetReward3.SceneObject.Find("Life")?.SetActive(false);
            GetReward3.SceneObject.Find("Get")?.SetActive(Won is not null);
        }
        SceneObject.SetActive(false);
    }
}
