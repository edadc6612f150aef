/*
 * Runs the garage screen around one index, the character on show, which the arrows move and
 * OnFrame turns into price, spec card and button states. Buy and Next lean on what the last
 * OnFrame worked out, so a frame has to pass before they act on a new character. Purchases go
 * straight to the preferences, while the selection is stored only on leaving through Next. Leaving
 * switches off both the panel and this component, so whoever opens the garage must enable both, as
 * Main_Menu.Play does.
 */
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus;

/// <summary>
/// The garage: browse the characters one at a time, show the price or "Owned", buy with coins,
/// and hand the chosen character on to the mission selection through "SelectedCharacter".
/// Prices and ownership are read from the store every frame.
/// </summary>
public sealed class Garrage : Component
{
    public const string OwnedText = "Owned";

    public SceneObject? MissionSelectionPanel;
    public SceneObject? MainMenuPanel;
    public Material? coloredMat;
    public Texture?[] coloredTex = Array.Empty<Texture?>();
    public SceneObject?[] characters = Array.Empty<SceneObject?>();
    public SceneObject?[] specs = Array.Empty<SceneObject?>();
    /// <summary>
    /// Working copy: OnFrame overwrites the entries from the store, so prices set elsewhere do not
    /// last.
    /// </summary>
    public int[] prices = new int[ProgressKeys.CharacterCount];
    public SceneObject? nextBtn;
    public SceneObject? buyBtn;
    public SceneObject? lockPic;
    public UIText? price;
    public UIText? TotalEarning;
    public SceneObject? cashDialog;

    private int count;
    /// <summary>
    /// Set only by OnFrame and charged by Buy; 0 means the character is free and needs no ownership
    /// key.
    /// </summary>
    private int currCarPrice;
    private readonly NumberText coins = new();
    private readonly NumberText priceText = new();
    private string[] ownershipKeys = Array.Empty<string>();

    /// <summary>Index of the character on show.</summary>
    public int ShownCharacter => count;

    protected override void OnCreate() => Engine.Prefs.SetInt(ProgressKeys.SelectedCharacter, 0);

    /// <summary>
    /// Each opening starts again at character 0. The index is reset before ApplyTexture, which
    /// reads it.
    /// </summary>
    protected override void OnEnabled()
    {
        GameSession.Of(Engine).MenuPanelNum = EnableRespectivePanel.GaragePanelNum;
        count = 0;
        ActiveVehicles(0);
        ApplyTexture();
    }

    protected override void OnFrame()
    {
        var prefs = Engine.Prefs;
        if (MenuInput.TakeBack(Engine))
        {
            // Back closes the topmost dialog only: the short-of-coins note closes as its OK would.
            if (cashDialog is { ActiveSelf: true }) Ok();
            else
            {
                MenuSounds.Click(Engine);
                Enabled = false;
                HideAllVehicles();
                SceneObject.SetActive(false);
                MainMenuPanel?.SetActive(true);
                EnableMainMenu();
            }
        }

        coins.Show(TotalEarning, prefs.GetInt(ProgressKeys.TotalScore));

        prices[0] = 0;
        for (int i = 1; i < ProgressKeys.JetPrices.Length && i < prices.Length; i++)
            prices[i] = prefs.GetInt(ProgressKeys.JetPrices[i]);

        for (int i = 0; i < characters.Length && i < specs.Length; i++)
            specs[i]?.SetActive(i == count);

        // The arrows wrap already, so this is a second guard. With an empty character list
        // LeftArrow leaves -1, which stays -1 here; the key and price lookups below accept it.
        if (count < 0) count = characters.Length - 1;
        else if (count == characters.Length) count = 0;

        // The text uses last frame's price on purpose: it settles one frame after a change.
        bool owned = prefs.GetInt(OwnershipKey(count)) == count;
        // Going from free character 0 to an unowned, priced one shows "Owned" for one frame. The
        // buttons below use the new price at once.
        if (price != null) price.Text = currCarPrice == 0 || owned ? OwnedText : priceText.Format(currCarPrice);

        currCarPrice = count >= 0 && count < prices.Length ? prices[count] : 0;

        bool locked = currCarPrice != 0 && !owned;
        buyBtn?.SetActive(locked);
        lockPic?.SetActive(locked);
        nextBtn?.SetActive(!locked);
    }

    public void LeftArrow()
    {
        MenuSounds.Click(Engine);
        count--;
        if (count < 0) count = characters.Length - 1;
        ActiveVehicles(count);
        ApplyTexture();
    }

    public void RightArrow()
    {
        MenuSounds.Click(Engine);
        count++;
        if (count >= characters.Length) count = 0;
        ActiveVehicles(count);
        ApplyTexture();
    }

    /// <summary>
    /// Having exactly the price is enough: 500 coins buy a 500 character and leave 0. When short,
    /// the characters are hidden behind the dialog until Ok brings the current one back.
    /// </summary>
    public void Buy()
    {
        MenuSounds.Click(Engine);
        var prefs = Engine.Prefs;
        int total = prefs.GetInt(ProgressKeys.TotalScore);
        if (total < currCarPrice)
        {
            HideAllVehicles();
            cashDialog?.SetActive(true);
            return;
        }
        prefs.SetInt(ProgressKeys.TotalScore, total - currCarPrice);
        // The stored value is the character's own index, not 1, because OnFrame compares the two:
        // character 2 is owned when its key holds 2.
        prefs.SetInt(OwnershipKey(count), count);
    }

    public void Ok()
    {
        MenuSounds.Click(Engine);
        cashDialog?.SetActive(false);
        ActiveVehicles(count);
    }

    public void Next()
    {
        // The buy button doubles as the lock flag: while OnFrame keeps it active, the character on
        // show cannot be taken into a mission.
        if (buyBtn != null && buyBtn.ActiveSelf) return;
        MenuSounds.Click(Engine);
        GameSession.Of(Engine).MenuPanelNum = EnableRespectivePanel.MissionSelectionPanelNum;
        SceneObject.SetActive(false);
        MissionSelectionPanel?.SetActive(true);
        HideAllVehicles();
        Engine.Prefs.SetInt(ProgressKeys.SelectedCharacter, count);
        Enabled = false;
        var selection = MissionSelectionPanel?.GetComponent<MissionSelection>();
        if (selection != null) selection.Enabled = true;
    }

    /// <summary>
    /// MenuPanelNum is left alone here because Main_Menu sets it when it is enabled.
    /// </summary>
    public void Back()
    {
        MenuSounds.Click(Engine);
        SceneObject.SetActive(false);
        MainMenuPanel?.SetActive(true);
        EnableMainMenu();
        Enabled = false;
        HideAllVehicles();
    }

    /// <summary>Removes the first position tween found in the scene (the panel's slide-in).</summary>
    public void OnDisableTween()
    {
        var tween = Engine.FindFirst<UIPositionTween>(includeInactive: true);
        if (tween != null) Engine.Destroy(tween);
    }

    /// <summary>
    /// An index outside the list, such as -1, hides all the characters.
    /// </summary>
    public void ActiveVehicles(int j)
    {
        for (int i = 0; i < characters.Length; i++) characters[i]?.SetActive(i == j);
    }

    public void HideAllVehicles()
    {
        for (int i = 0; i < characters.Length; i++) characters[i]?.SetActive(false);
    }

    // "Unlocked" + N, built once per character instead of every frame.
    private string OwnershipKey(int character)
    {
        if (character < 0) return ProgressKeys.Unlocked(character);
        if (character >= ownershipKeys.Length)
        {
            // Sized for the whole list at once: with 4 characters, the first request for key 0
            // builds 4 keys and later ones only read.
            var keys = new string[Math.Max(character + 1, characters.Length)];
            for (int i = 0; i < keys.Length; i++) keys[i] = ProgressKeys.Unlocked(i);
            ownershipKeys = keys;
        }
        return ownershipKeys[character];
    }

    private void ApplyTexture()
    {
        // An index beyond the texture list keeps the previous texture on the material.
        if (coloredMat != null && count >= 0 && count < coloredTex.Length) coloredMat.Texture = coloredTex[count];
    }

    /// <summary>
    /// Play disables the Main_Menu component as well as its panel, so showing the panel alone would
    /// leave the menu dead.
    /// </summary>
    private void EnableMainMenu()
    {
        var menu = MainMenuPanel?.GetComponent<Main_Menu>();
        if (menu != null) menu.Enabled = true;
    }
}
