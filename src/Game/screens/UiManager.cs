/*
 * Runs the game scene's HUD: buying troops, starting and ending a fight, and the result, spinner,
 * catalogue and reveal panels. Button handlers read and write the saved coins, prices and level
 * through GameManager, hand board work to the GameController, then refresh the labels and buttons
 * that depend on the outcome. The level label is written only in Start, so btn_next and
 * btn_previous store the new index and reload the scene. Opening the catalogue or a reveal panel
 * clears game_run and closing it sets it again, while result panels open from routines after a
 * short delay. A level's takings gather in total_coin_in_level, which the result labels and
 * SpinPrize read.
 */
using System.Collections;
using MergeArena.Engine.Feedback;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;
using MergeArena.Engine.UI;
using MergeArena.Game.Ads;
using MergeArena.Game.Board;
using MergeArena.Game.Events;
using MergeArena.Game.State;

namespace MergeArena.Game.Screens;

/// <summary>The HUD controller: coins, purchases, fight, result screens, catalogue and reveal panels.</summary>
public sealed class UiManager : Component
{
    /// <summary>
    /// Added to a kind's price after each paid purchase of that kind: from the first-run price of 4
    /// it goes to 132, 260, 388 and so on. Free placements leave the price alone.
    /// </summary>
    public const int PriceStep = 128;

    public static UiManager instance => SingleInstance.Of<UiManager>()!;

    public SceneObject new_character_monster_panel = null!, new_character_warrior_panel = null!;
    public SceneObject card_panel = null!;
    public SceneObject ingame = null!;
    public SceneObject winpanel = null!, lose_panel = null!, retry_panel = null!;
    public SceneObject game_control = null!;
    // No HUD control opens the spinner: before a win there are no takings to multiply.
    public SceneObject btn_cadre = null!, btn_setting = null!;
    // GIVE UP, bound to show_retry: shown only while the fight runs.
    public SceneObject btn_give_up = null!;
    public SceneObject setting_panel = null!;
    public SceneObject spinner_panel = null!;
    /// <summary>
    /// Each kind has two buttons of which ShowFree and ShowPaid leave one visible: the _ads one
    /// places a troop for nothing, the other takes coins.
    /// </summary>
    public SceneObject btn_warrior_ads = null!, btn_warrior_ = null!;
    public SceneObject btn_monster_ads = null!, btn_monster_ = null!;
    public Label level_nbr_txt = null!;
    public Label txt_mmoney = null!;
    public Label txt_coin_monster = null!, txt_coin_warrior = null!;
    public Label txt_earning_lose = null!, txt_earning_win = null!, txt_earning_spinner = null!, txt_earning_retry = null!, winEarnings = null!;
    /// <summary>
    /// Found again by type in Start, which overwrites anything assigned before. Code that can run
    /// earlier, such as Awake and Events, goes through gameController instead.
    /// </summary>
    public GameController gamecontroller_script = null!;
    public SceneObject new_character_monster = null!, new_character_warrior = null!;
    /// <summary>
    /// Count how often each OnButtonPressed handler has shown its object; above 0 the object is not
    /// activated again by this HUD.
    /// </summary>
    public int new_character_monster_count, new_character_warrior_count;
    public MeshRenderer? cadre_mesh;
    public SceneObject scroll_monster = null!, scroll_warrior = null!;
    public Image line_monster = null!, line_warrior = null!;
    /// <summary>
    /// The current level's takings, starting at 0 with each new HUD. They are kept apart from the
    /// saved balance, which increase_money and PayAndRaise change.
    /// </summary>
    public int total_coin_in_level;
    public ParticleEffect confetti = null!;
    public FeedbackSequence? feedback_set;
    public GameController gameController = null!;

    /// <summary>
    /// Looked up at each use rather than cached, so coins and prices come from the current keeper's
    /// store every time.
    /// </summary>
    private static GameManager State => GameManager.instance;
    private static SoundManager Sound => SoundManager.instance;

    /// <summary>The scene's rule events; the HUD tells the fight start, the result moments and the reveals.</summary>
    public GameEvents Events => gameController.Events;

    /// <summary>"+" then the level's takings then "M", as every result label shows them.</summary>
    public string EarningsText => "+" + total_coin_in_level + "M";

    protected override void Awake()
    {
        // The HUD belongs to its scene, so the newest copy takes over, where GameManager and
        // SoundManager keep the first one.
        SingleInstance.NewestReplaces(this);
        gameController.PanelComborad();
    }

    protected override void Start()
    {
        // Must come before any button handler runs, since buying, fighting and closing panels all
        // go through this reference.
        gamecontroller_script = Engine.Scenes.FindObjectOfType<GameController>()!;
        // The stored level counts from 0, so index 0 shows as LEVEL 1. The widening to long lets
        // the highest int index show as 2147483648 instead of wrapping to a negative number.
        level_nbr_txt.Text = "LEVEL " + ((long)State.getlevel() + 1);
        manage_coins_start();
        Engine.Time.TimeScale = 1f;
        LogEvent("GameStart");
    }

    // When the balance equals a price neither branch touches that kind's buttons: they keep their scene state.
    public void manage_coins_start()
    {
        // The comparisons run as two pairs, and each price label is written by an else branch in
        // every case. With 100 coins and a price of 4, the first pair writes "4" and the second
        // shows the paid button; with 3 coins the first pair shows the free button and the second
        // writes "4".
        txt_mmoney.Text = State.getcoin().ToString();
        if (State.getcoin() < State.get_actual_coin_monster()) ShowFree(btn_monster_ads, btn_monster_);
        else txt_coin_monster.Text = State.get_actual_coin_monster().ToString();
        if (State.getcoin() < State.get_actual_coin_warrior()) ShowFree(btn_warrior_ads, btn_warrior_);
        else txt_coin_warrior.Text = State.get_actual_coin_warrior().ToString();
        if (State.getcoin() > State.get_actual_coin_monster()) ShowPaid(btn_monster_ads, btn_monster_);
        else txt_coin_monster.Text = State.get_actual_coin_monster().ToString();
        if (State.getcoin() > State.get_actual_coin_warrior()) ShowPaid(btn_warrior_ads, btn_warrior_);
        else txt_coin_warrior.Text = State.get_actual_coin_warrior().ToString();
    }

    public void btn_add_monster() => Buy(TroopKind.Monster);

    public void btn_add_warrior() => Buy(TroopKind.Warrior);

    public void btn_add_monster_ads() => BuyWithAd(TroopKind.Monster);

    public void btn_add_warrior_ads() => BuyWithAd(TroopKind.Warrior);

    public void Complete_ads_video_mosnter(bool completed) => PlaceFree(TroopKind.Monster, completed);

    public void Complete_ads_video_warrior(bool completed) => PlaceFree(TroopKind.Warrior, completed);

    // With a full board a monster purchase still plays "deploy"; the warrior purchase checks the board first.
    private void Buy(TroopKind kind)
    {
        var monster = kind == TroopKind.Monster;
        _vibrate();
        if (monster) Sound.Play("deploy");
        // An empty list_empty_cadres means no cell is free, so the purchase ends before any coins
        // are taken.
        if (gamecontroller_script.list_empty_cadres.Count == 0) return;
        if (!monster) Sound.Play("deploy");
        var price = monster ? State.get_actual_coin_monster() : State.get_actual_coin_warrior();
        // A balance equal to the price is enough: 4 coins buy at 4 and leave 0.
        if (State.getcoin() < price) return;
        if (monster) gamecontroller_script.add_monster_to_scene();
        else gamecontroller_script.add_warrior_to_scene();
        // The new troop is placed and saved before the coins are taken, and the price used below
        // is the one read before the purchase.
        gamecontroller_script.save_details_cadres();
        // The setter and label must be of the same kind as the price, or one kind's purchase would
        // raise the other's price.
        PayAndRaise(price, monster ? State.set_actual_coin_monster : State.set_actual_coin_warrior, monster ? txt_coin_monster : txt_coin_warrior);
        // Paying lowers the balance both kinds share, so both are tested. Buying a monster with
        // 100 coins at 4 leaves 96 against a new price of 132, which switches monsters to the free
        // button, while warriors still at 4 keep theirs. Nothing here can make a price affordable
        // again, so only ShowFree is needed.
        if (State.getcoin() < State.get_actual_coin_monster()) ShowFree(btn_monster_ads, btn_monster_);
        if (State.getcoin() < State.get_actual_coin_warrior()) ShowFree(btn_warrior_ads, btn_warrior_);
        LogEvent(monster ? "btn_add_monster" : "btn_add_warrior");
    }

    private void BuyWithAd(TroopKind kind)
    {
        _vibrate();
        // Tested before the sound, so a full board gives only the vibration for either kind.
        if (gamecontroller_script.list_empty_cadres.Count == 0) return;
        Sound.Play("deploy");
        PlaceFree(kind, true);
    }

    /// <summary>
    /// Places and saves a troop without touching coins or price. It expects a free cell, which
    /// BuyWithAd checks before calling; with completed false nothing changes.
    /// </summary>
    private void PlaceFree(TroopKind kind, bool completed)
    {
        if (!completed) return;
        if (kind == TroopKind.Monster) gamecontroller_script.add_monster_to_scene();
        else gamecontroller_script.add_warrior_to_scene();
        gamecontroller_script.save_details_cadres();
    }

    public void increase_money(int nbr)
    {
        // The sum stops at the int limit instead of wrapping to a negative balance. SpinPrize pays
        // through here: takings of 30 on the ×5 band add 30 × 4 = 120.
        State.setcoin(Saturating.Add(State.getcoin(), nbr));
        txt_mmoney.Text = State.getcoin().ToString();
    }

    public void IncreaseCoinByAd(int nbr) => increase_money(nbr);

    public void calcul_total_coin_in_level(int nbr) => total_coin_in_level += nbr;

    public void _vibrate()
    {
        // Only a stored 1 vibrates; a missing key reads as 0 and stays silent.
        if (State.get_vibration() == 1) Engine.Haptics.HeavyImpact(fallbackToVibrate: true, rumbleGamepad: true);
    }

    public void feedbackInstance() => feedback_set?.Play();

    /// <summary>
    /// Turns the scene from arranging to fighting. The board is locked before either side picks its
    /// targets, and listeners hear of the start only after both sides have picked.
    /// </summary>
    public void btn_fight()
    {
        Engine.Time.TimeScale = 1f;
        _vibrate();
        game_control.SetActive(false);
        btn_cadre.SetActive(false);
        btn_setting.SetActive(false);
        // The mesh is optional, so a scene without one still starts its fight.
        if (cadre_mesh is not null) cadre_mesh.Enabled = false;
        gamecontroller_script.lock_board();
        btn_give_up.SetActive(true);
        gamecontroller_script.players_scripts.choose_enemy_for_fight_start();
        gamecontroller_script.enemies_script.choose_player_for_fight_start();
        Events.RaiseFightStarted();
        LogEvent("btn_fightClicked");
    }

    /// <summary>
    /// Gives the immediate cues and leaves the level change and the panel to WinRoutine. Give-up is
    /// hidden first, so a won fight can't be given up through that button while the panel is
    /// pending.
    /// </summary>
    public void show_win()
    {
        btn_give_up.SetActive(false);
        confetti.Play();
        Sound.Play("win");
        StartRoutine(WinRoutine());
    }

    public void show_lose()
    {
        btn_give_up.SetActive(false);
        Sound.Play("lose");
        StartRoutine(LoseRoutine());
    }

    /// <summary>Giving up ends the battle for good as a loss: no result report after it, no more pay, the level unchanged.</summary>
    public void show_retry()
    {
        // The run flag drops before the two sides are stopped, and the retry panel follows later
        // from RetryRoutine.
        gamecontroller_script.game_run = false;
        gamecontroller_script.players_scripts.stop_all_players();
        gamecontroller_script.enemies_script.stop_all_enemies();
        btn_give_up.SetActive(false);
        Sound.Play("lose");
        StartRoutine(RetryRoutine());
        Events.RaiseGaveUp();
    }

    /// <summary>
    /// Opens the spinner with the takings label filled in and leaves game_run as it is, unlike
    /// btn_open_spinner_panel, which clears it and doesn't write the label.
    /// </summary>
    public void show_spinner()
    {
        Sound.Play("button");
        StartRoutine(SpinnerRoutine());
    }

    public void btn_open_spinner_panel()
    {
        _vibrate();
        gamecontroller_script.game_run = false;
        spinner_panel.SetActive(true);
        Sound.Play("button");
    }

    public void btn_close_spinner_panel()
    {
        _vibrate();
        gamecontroller_script.game_run = true;
        spinner_panel.SetActive(false);
        Sound.Play("button");
    }

    /// <summary>
    /// Leaves the stored level alone, so the reloaded scene plays the same index again.
    /// </summary>
    public void btn_retry()
    {
        Sound.Play("button");
        Engine.Scenes.ReloadActiveScene();
        gameController.PanelComborad();
        LogEvent("btn_retry");
    }

    public void btn_next()
    {
        // Stored before the reload because the new scene's Start reads the index for its label. At
        // the highest int the level stays where it is.
        State.setLevel(Saturating.Add(State.getlevel(), 1));
        Engine.Scenes.ReloadActiveScene();
        Events.RaiseNextLevel();
        LogEvent("btn_next");
    }

    // There is no level before the first: at index 0 this replays the first level rather than store −1.
    public void btn_previous()
    {
        State.setLevel(Math.Max(0, State.getlevel() - 1));
        Engine.Scenes.ReloadActiveScene();
        Events.RaisePreviousLevel();
        LogEvent("btn_previous");
    }

    public void ShowIns_Ad() => CustomAdmanager.instance.ShowAvailable_Ineterstitial_ad();

    public void ShowRewardAd() => CustomAdmanager.instance.ShowAvailableRewardAds();

    public void ShowReviveRewardAd() => CustomAdmanager.instance.ShowAvailableRewardAds();

    /// <summary>
    /// The panel must carry a NewCharacterMonster, because the lookup's result is used without a
    /// null test. game_run stays false until one of the matching close handlers calls ClosePanel.
    /// </summary>
    public void show_panel_new_character_monster()
    {
        _vibrate();
        gamecontroller_script.game_run = false;
        Sound.Play("upgrade");
        new_character_monster_panel.SetActive(true);
        new_character_monster_panel.GetComponent<NewCharacterMonster>()!.show_unlock_monster();
        Events.RaiseRevealed(TroopKind.Monster, State.get_count_active_monster());
        LogEvent("show_panel_new_character_monster");
    }

    public void show_panel_new_character_warrior()
    {
        _vibrate();
        gamecontroller_script.game_run = false;
        Sound.Play("upgrade");
        new_character_warrior_panel.SetActive(true);
        new_character_warrior_panel.GetComponent<NewCharacterWarrior>()!.show_unlock_warrior();
        Events.RaiseRevealed(TroopKind.Warrior, State.get_count_active_warrior());
        LogEvent("show_panel_new_character_warrior");
    }

    public void btn_close_new_character_monster_panel() =>
        ClosePanel(new_character_monster_panel, "btn_close_new_character_monster_panel");

    public void btn_close_new_character_monster_panel_with_Ads() =>
        ClosePanel(new_character_monster_panel, "btn_close_new_character_monster_panel_with_Ads");

    public void btn_close_new_character_warrior_panel() =>
        ClosePanel(new_character_warrior_panel, "btn_close_new_character_warrior_panel");

    public void btn_close_new_character_warrior_panel_with_ad() =>
        ClosePanel(new_character_warrior_panel, "btn_close_new_character_warrior_panel_with_ad");

    public void btn_close_new_character_warrior_panel_wobbet() => ClosePanel(new_character_warrior_panel, null);

    /// <summary>
    /// Only the first press shows the object and is logged; the warrior handler below logs each
    /// press.
    /// </summary>
    public void OnButtonPressedMonster()
    {
        if (new_character_monster_count != 0) return;
        new_character_monster.SetActive(true);
        new_character_monster_count++;
        LogEvent("OnButtonPressedMonster");
    }

    public void OnButtonPressedWarrior()
    {
        if (new_character_warrior_count == 0)
        {
            new_character_warrior.SetActive(true);
            new_character_warrior_count++;
        }
        LogEvent("OnButtonPressedWarrior");
    }

    public void btn_open_card_panel()
    {
        _vibrate();
        gamecontroller_script.game_run = false;
        card_panel.SetActive(true);
        Sound.Play("button");
        LogEvent("btn_open_card_panel");
    }

    public void btn_close_card_panel()
    {
        _vibrate();
        gamecontroller_script.game_run = true;
        card_panel.SetActive(false);
        Sound.Play("button");
        LogEvent("btn_close_card_panel");
    }

    public void btn_show_monsters() => ShowTab(scroll_monster, scroll_warrior, line_monster, line_warrior, "btn_show_monsters");

    public void btn_show_warriors() => ShowTab(scroll_warrior, scroll_monster, line_warrior, line_monster, "btn_show_warriors");

    public void btn_open_setting()
    {
        _vibrate();
        gamecontroller_script.game_run = false;
        setting_panel.SetActive(true);
        Sound.Play("button");
        LogEvent("btn_open_setting");
    }

    private IEnumerator WinRoutine()
    {
        // The level is stored before the wait, so reloading while the panel is pending already
        // plays the next one.
        State.setLevel(Saturating.Add(State.getlevel(), 1));
        ShowWinTakings();
        yield return new WaitForSeconds(2.5f);
        // Again: the killing blow pays after the win is reported, and the panel shows the level's full takings.
        ShowWinTakings();
        winpanel.SetActive(true);
        ingame.SetActive(false);
        gameController.PanelComborad();
        LogEvent("show_Win_panel");
    }

    /// <summary>
    /// Writes the same takings in two forms: 30 gives "+30M" on one label and a bare "30" on the
    /// other.
    /// </summary>
    private void ShowWinTakings()
    {
        txt_earning_win.Text = EarningsText;
        winEarnings.Text = total_coin_in_level.ToString();
    }

    /// <summary>
    /// The stored level isn't touched, so a reload after a loss repeats it. The text is set before
    /// the wait and not refreshed after it, unlike in WinRoutine.
    /// </summary>
    private IEnumerator LoseRoutine()
    {
        txt_earning_lose.Text = EarningsText;
        yield return new WaitForSeconds(1.5f);
        lose_panel.SetActive(true);
        ingame.SetActive(false);
        LogEvent("show_lose_panel");
    }

    private IEnumerator RetryRoutine()
    {
        txt_earning_retry.Text = EarningsText;
        yield return new WaitForSeconds(1.5f);
        retry_panel.SetActive(true);
        ingame.SetActive(false);
    }

    private IEnumerator SpinnerRoutine()
    {
        txt_earning_spinner.Text = EarningsText;
        // Even a zero wait hands control back once, so the panel opens when the routine is
        // resumed, after the label has been set.
        yield return new WaitForSeconds(0f);
        spinner_panel.SetActive(true);
    }

    /// <summary>
    /// Takes the price from the balance, then stores and shows the next price. With 100 coins and a
    /// price of 4, the balance becomes 96 and the price 132. The caller must have checked that the
    /// balance covers the price.
    /// </summary>
    private void PayAndRaise(int price, Action<int> setPrice, Label priceLabel)
    {
        State.setcoin(Saturating.Subtract(State.getcoin(), price));
        txt_mmoney.Text = State.getcoin().ToString();
        // A price at the top stays there: the next purchase costs as much, never a wrapped negative price.
        var next = Saturating.Add(price, PriceStep);
        setPrice(next);
        priceLabel.Text = next.ToString();
    }

    /// <summary>
    /// Shared ending of the reveal panels: it sets game_run, which their openers cleared. A null
    /// event name closes the panel without logging.
    /// </summary>
    private void ClosePanel(SceneObject panel, string? analyticsEvent)
    {
        _vibrate();
        gamecontroller_script.game_run = true;
        Sound.Play("button");
        panel.SetActive(false);
        if (analyticsEvent is not null) LogEvent(analyticsEvent);
    }

    /// <summary>
    /// The callers swap the argument pairs, so one list and its line are on while the other's are
    /// off.
    /// </summary>
    private void ShowTab(SceneObject show, SceneObject hide, Image lineOn, Image lineOff, string analyticsEvent)
    {
        _vibrate();
        show.SetActive(true);
        hide.SetActive(false);
        lineOn.Enabled = true;
        lineOff.Enabled = false;
        Sound.Play("button");
        LogEvent(analyticsEvent);
    }

    private static void ShowFree(SceneObject free, SceneObject paid)
    {
        free.SetActive(true);
        paid.SetActive(false);
    }

    private static void ShowPaid(SceneObject free, SceneObject paid)
    {
        free.SetActive(false);
        paid.SetActive(true);
    }

    private void LogEvent(string name) => Engine.Analytics.LogEvent(name);
}
