using Kq507.Game.Platform.Components;

namespace Kq507.Game;

// Shared widget references, battle state, the advertisement hand-over and the in-memory save.
public partial class globe
{
    public static Button[] arry_but;
    public static Image[] arry_image;
    public static Text[] arry_text;
    /// <summary>Skill-effect animations, indexed by juese_gouzao.tx_id.</summary>
    public static AnimatorController[] arry_jineng;
    /// <summary>Attack sounds, indexed by class.</summary>
    public static AudioSource[] jineng;
    public static List<Button> battle_sz;
    public static List<Image> jineng_sz;
    /// <summary>Two floating texts per battle position: 2k and 2k + 1 belong to position k.</summary>
    public static List<Text> sh_sz;
    public static List<Button> list_juese_sz;
    public static List<Button> list_shangzhen_sz;
    public static List<Button> list_phgain_sz;

    public static List<shuxing_obj> list_players;
    public static List<shuxing_obj> list_enemys;
    public static List<shuxing_obj> subject_sz;
    public static List<shuxing_obj> target_sz;
    public static List<bat_sudu> list_bat_sudu_sz;
    public static bool bating;
    public static string zt;
    public static int bat_id;
    public static string bat_style;

    /// <summary>Set by ad callbacks, possibly off the main thread (use Volatile/Interlocked); polled and cleared by the main screen.</summary>
    public static int ad_int;
    public static string? ad_string;

    /// <summary>The one in-memory copy of the save.</summary>
    public static cundang cundang_data;
    /// <summary>"1" enciphers the save files.</summary>
    public static string cunjia_jiami;

    private static void ResetScene()
    {
        arry_but = [];
        arry_image = [];
        arry_text = [];
        arry_jineng = [];
        jineng = [];
        battle_sz = new List<Button>();
        jineng_sz = new List<Image>();
        sh_sz = new List<Text>();
        list_juese_sz = new List<Button>();
        list_shangzhen_sz = new List<Button>();
        list_phgain_sz = new List<Button>();

        list_players = new List<shuxing_obj>();
        list_enemys = new List<shuxing_obj>();
        subject_sz = new List<shuxing_obj>();
        target_sz = new List<shuxing_obj>();
        list_bat_sudu_sz = new List<bat_sudu>();
        bating = false;
        zt = "";
        bat_id = 0;
        bat_style = "guanka";

        ad_int = 0;
        ad_string = null;

        cundang_data = new cundang();
        cunjia_jiami = "1";
    }
}
