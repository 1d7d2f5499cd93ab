/*
 * Runs a wardrobe session in which outfits are bought with stored cash and put on a displayed
 * body. StartClothChanging opens the panel and reads cash and unlocked outfits from
 * World.Settings, which UnlockCharacter writes back after a purchase. ChangeClothes swaps the
 * texture on one shared material, then starts a delayed sequence that undocks the player and
 * completes the activity. That sequence does not close the panel: the bodies and UI stay up until
 * EndClothChanging is called.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Frontend;

/// <summary>The hotel-room wardrobe: shows the player's body, unlocks outfits for cash and dresses the uniform.</summary>
public sealed class ClothChangingHandler : Component
{
    public static ClothChangingHandler? instance;

    /// <summary>
    /// Indexed by lock number: lock 0 costs 500 and lock 2 costs 900, while index 3 is past the
    /// end, so PriceOf gives −1.
    /// </summary>
    private static readonly int[] Prices = { 500, 600, 900 };
    private readonly WaitSeconds twoSeconds = new(2f);

    public GameObject? CharacterBasic;
    public GameObject? CharacterWithUniform;
    public GameObject? CharacterBag;
    public Vector3 characterPosition;
    public ConfettiBurst? confetti;
    public GameObject? UIObject;
    public GameObject[] SelectedButton = System.Array.Empty<GameObject>();
    public Button[] LockButton = System.Array.Empty<Button>();
    public Material? ClothMaterial;
    public ProceduralTexture[] ClothTextures = System.Array.Empty<ProceduralTexture>();
    public ActivityHandler? ClothChangningComplete;
    public Text? CashText;
    public bool inClothChanging;
    /// <summary>
    /// Chooses which body is shown: true until the first outfit is picked, and EndClothChanging
    /// leaves it alone, so a later opening starts with the uniformed body.
    /// </summary>
    public bool isFirstTime = true;

    protected override void Awake()
    {
        if (!Singleton.Claim(this, ref instance))
        {
            // A failed claim removes the whole object, along with any other components on it.
            World.Destroy(GameObject);
            return;
        }
    }

    public void StartClothChanging()
    {
        ShowCash();
        // A stored 1 means bought, so that lock's button is hidden. Other buttons are left as they
        // are.
        for (var i = 0; i < LockButton.Length; i++)
        {
            if (World.Settings.GetInt(StoredKeys.Lock(i)) == 1) LockButton[i].GameObject.SetActive(false);
        }

        inClothChanging = true;
        CharacterBasic?.SetActive(isFirstTime);
        CharacterWithUniform?.SetActive(!isFirstTime);
        UIObject?.SetActive(true);
    }

    public void EndClothChanging()
    {
        CharacterBasic?.SetActive(false);
        CharacterWithUniform?.SetActive(false);
        inClothChanging = false;
        UIObject?.SetActive(false);
    }

    public void ChangeClothes(int index)
    {
        confetti?.Play();
        // An index without a texture gives null, which SetOutfit ignores: the material keeps its
        // current look, but the dressing sequence still runs.
        var texture = index >= 0 && index < ClothTextures.Length ? ClothTextures[index] : null;
        if (isFirstTime)
        {
            isFirstTime = false;
            CharacterBasic?.SetActive(false);
            // Textured before the uniformed body is activated, so it never appears in the previous
            // outfit.
            SetOutfit(texture);
            CharacterWithUniform?.SetActive(true);
        }
        else
        {
            SetOutfit(texture);
        }

        for (var i = 0; i < SelectedButton.Length; i++) SelectedButton[i].SetActive(false);
        if (index >= 0 && index < SelectedButton.Length) SelectedButton[index].SetActive(true);
        StartSequence(FinishDressing());
    }

    /// <summary>The unlock price of lock <paramref name="index"/>, or −1 for an index that has no lock.</summary>
    public static int PriceOf(int index) => index >= 0 && index < Prices.Length ? Prices[index] : -1;

    public void LockButtonClick(int index)
    {
        var price = PriceOf(index);
        if (price >= 0) UnlockCharacter(index, price);
    }

    public void UnlockCharacter(int index, int value)
    {
        var cash = World.Settings.GetInt(StoredKeys.Cash);
        // A balance equal to the price is enough: with 600 in cash, lock 1 at 600 opens and leaves
        // 0.
        if (cash < value)
        {
            var level = Singleton.Of<GameplayHandler>(World);
            if (level is not null) level.NotEnoughCash?.SetActive(true);
            return;
        }

        if (index >= 0 && index < LockButton.Length) LockButton[index].GameObject.SetActive(false);
        // the price and the outfit reach the disk together or not at all
        using (World.Settings.Batch())
        {
            World.Settings.SetInt(StoredKeys.Cash, cash - value);
            World.Settings.SetInt(StoredKeys.Lock(index), 1);
        }

        ShowCash();
    }

    /// <summary>Shows the stored balance as the number followed by "$".</summary>
    public void ShowCash()
    {
        if (CashText is not null) CashText.Value = World.Settings.GetInt(StoredKeys.Cash).ToString(CultureInfo.InvariantCulture) + "$";
    }

    protected override void Update()
    {
        if (!inClothChanging) return;
        // Reapplied on every update while the wardrobe is open, so any other move of the bodies is
        // overridden.
        if (CharacterBasic is not null) CharacterBasic.Transform.LocalPosition = characterPosition;
        if (CharacterWithUniform is not null) CharacterWithUniform.Transform.LocalPosition = characterPosition;
    }

    private void SetOutfit(ProceduralTexture? texture)
    {
        if (ClothMaterial is not null && texture is not null) ClothMaterial.Texture = texture;
    }

    private IEnumerator FinishDressing()
    {
        // Leaves the chosen outfit in view for two seconds before the player is undocked.
        yield return twoSeconds;
        var level = Singleton.Of<GameplayHandler>(World);
        if (level is not null)
        {
            level.CallBlackEffectWithoutAction();
            level.MainPlayer?.GetComponent<FirstPersonController>()?.Undock(true);
        }

        // Outside the level check, so the activity completes even when no GameplayHandler is
        // found.
        ClothChangningComplete?.CompleteActivity();
    }
}
