namespace Kq507.Game.Scene;

// What each number of the scene's slot arrays holds. The scene builder fills the slots by these names, the
// screens and the tests find them by the same names; a slot no name mentions is a hidden spare.

/// <summary>Slots of <c>arry_but</c>.</summary>
public static class ButtonSlot
{
    /// <summary>Template of a battle slot and of a roster entry.</summary>
    public const int BattleSlotTemplate = 0;
    /// <summary>The five menu tabs, 1 to 5: territory, bag, battle, roster, summon.</summary>
    public const int TerritoryTab = 1;
    public const int BagTab = 2;
    public const int BattleTab = 3;
    public const int RosterTab = 4;
    public const int SummonTab = 5;
    /// <summary>The three starter cards, 6 to 8, one for each class.</summary>
    public const int FirstStarter = 6;
    public const int StarterConfirm = 9;
    public const int StarterChoice = 10;
    public const int Summon = 11;
    public const int SummonResults = 12;
    public const int CharacterDetails = 13;
    /// <summary>The roster's four class tabs, 14 to 17: all, then one for each class.</summary>
    public const int FirstClassTab = 14;
    /// <summary>The character details' three page tabs, 18 to 20: stats, skill, star-up.</summary>
    public const int FirstDetailsTab = 18;
    public const int StarUp = 21;
    public const int FormationButton = 22;
    public const int FormationEntryTemplate = 23;
    public const int EquipmentCellTemplate = 24;
    public const int BagCellTemplate = 25;
    /// <summary>The four worn-equipment slots of the bag, 30 to 33.</summary>
    public const int FirstBodySlot = 30;
    public const int ItemDetails = 34;
    public const int EquipmentDetails = 36;
    public const int TaskButton = 39;
    public const int TaskPanel = 40;
    public const int Wear = 42;
    public const int LevelUpButton = 43;
    public const int ClaimExperience = 44;
    public const int UseItem = 45;
    public const int Decompose = 46;
    public const int DecomposeConfirm = 47;
    public const int DecomposeOk = 48;
    public const int Lock = 49;
    public const int UnitDetails = 50;
    public const int RankingButton = 51;
    public const int Ranking = 52;
    public const int Reroll = 53;
    /// <summary>The territory's three page tabs: ranking rewards, gold dungeon, welfare.</summary>
    public const int RankingRewardsTab = 54;
    public const int GoldDungeonTab = 55;
    public const int HistoryEntryTemplate = 56;
    public const int DungeonEnter = 57;
    public const int WelfareTab = 58;
    public const int SignIn = 59;
    public const int RedeemGiftCode = 60;
    public const int WatchAd = 61;
}

/// <summary>Slots of <c>arry_image</c>.</summary>
public static class ImageSlot
{
    public const int SkillEffectTemplate = 0;
    /// <summary>The four menu panels; the battle tab shows the field itself.</summary>
    public const int BagPanel = 1;
    public const int TerritoryPanel = 2;
    public const int RosterPanel = 3;
    public const int SummonPanel = 4;
    /// <summary>The ten summon result cards, 5 to 14.</summary>
    public const int FirstResultCard = 5;
    public const int DetailsHeader = 15;
    public const int DetailsStats = 16;
    public const int StarUpCopyNeeded = 17;
    public const int StarUpItemNeeded = 18;
    /// <summary>The character details' three pages, 19 to 21: stats, skill, star-up.</summary>
    public const int FirstDetailsPage = 19;
    public const int FormationPanel = 22;
    /// <summary>The formation's five places, 23 to 27.</summary>
    public const int FirstFormationPlace = 23;
    public const int BagTabs = 28;
    public const int EquipmentPage = 29;
    public const int ItemPage = 30;
    public const int WornEquipment = 31;
    public const int EquipmentCompare = 32;
    public const int LevelUpPanel = 33;
    public const int ExperienceBar = 34;
    public const int TaskRewards = 35;
    public const int UnitStats = 36;
    public const int UnitPortrait = 37;
    /// <summary>The territory's three pages: ranking history, gold dungeon, welfare.</summary>
    public const int HistoryPage = 38;
    public const int DungeonPage = 39;
    public const int WelfarePage = 40;
    public const int DungeonBox = 41;
}

/// <summary>Slots of <c>arry_text</c>.</summary>
public static class TextSlot
{
    public const int FloatingTextTemplate = 0;
    public const int CharacterName = 1;
    public const int ToastTemplate = 2;
    public const int ItemName = 3;
    public const int ItemDescription = 4;
    public const int EquipmentTitle = 5;
    public const int StageTitle = 6;
    public const int TaskLine = 7;
    public const int TaskText = 8;
    public const int LevelUpInfo = 9;
    public const int UnitName = 10;
    public const int Countdown = 11;
    public const int MyRank = 12;
    public const int RoundLine = 13;
    public const int Skill = 14;
    public const int SummonCrystal = 15;
    public const int RerollNote = 16;
    public const int RerollGold = 17;
    /// <summary>The task panel's four bonus lines, 18 to 21.</summary>
    public const int FirstTaskBonus = 18;
    public const int AdLine = 23;
}

/// <summary>Slots of <c>funqin_sz</c>, the containers.</summary>
public static class ContainerSlot
{
    public const int BattleField = 0;
    public const int RosterList = 1;
    public const int Toasts = 2;
    public const int FormationList = 3;
    public const int EquipmentList = 5;
    public const int ItemList = 6;
    public const int RankingRows = 7;
    public const int HistoryList = 8;
}
