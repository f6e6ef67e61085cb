/*
 * Holds the strings by which character art is registered and looked up, so both sides of a lookup
 * spell a name alike. HeroClips takes from here the sheets it loads, its controller and state
 * names, the event of the shooting clip and the child objects its tracks drive. The nested class
 * tells what kind of thing a string names, because the same text can stand in two groups, as
 * "ruv_remains" does for a sheet and a controller.
 */
namespace Ruv.Content.Art.Characters;

/// <summary>The names under which the characters' sheets, pictures, state machines and events are registered.</summary>
internal static class CharacterNames
{
    /// <summary>
    /// HeroClips looks up the same frame name in HeroBody, DefaultTop and DefaultBottom for each
    /// key, so these three sheets must agree on the names its clips use.
    /// </summary>
    public static class Sheet
    {
        public const string HeroBody = "ruv_body";
        public const string Hats = "hats";
        public const string Shadow = "shadow";
        public const string HeroRemains = "ruv_remains";
        public const string Granny = "granny";
        public const string Car = "car";
        public const string CarWreck = "car_wreck";
        public const string Ninja = "ninja";
        public const string NinjaDefeat = "ninja_defeat";
        public const string Tomato = "tomato";
        public const string DefaultTop = "top_tee";
        public const string DefaultBottom = "bottom_jeans";
    }

    public static class Frame
    {
        public const string Shadow = "shadow";
        public const string Icon = "icon";
        public const string HatNone = "hat_none";
        public const string HatHeadphones = "hat_headphones";
    }

    /// <summary>
    /// The hero's controller is "ruv" while his sheet is "ruv_body", so a controller name cannot
    /// replace a sheet name, although the other pairs match.
    /// </summary>
    public static class Controller
    {
        public const string Hero = "ruv";
        public const string HeroRemains = "ruv_remains";
        public const string Granny = "granny";
        public const string Car = "car";
        public const string CarWreck = "car_wreck";
        public const string Ninja = "ninja";
        public const string NinjaDefeat = "ninja_defeat";
        public const string Tomato = "tomato";
    }

    /// <summary>
    /// HeroClips gives a clip and its state the same string, and nextOnEnd refers to the following
    /// state by that string too.
    /// </summary>
    public static class State
    {
        public const string RuvRun = "Anim_ruv_run";
        public const string RuvJump = "Anim_ruv_jump";
        public const string RuvFall = "Anim_ruv_fall";
        public const string RuvFallG = "Anim_ruv_fallG";
        public const string RuvHurt = "Anim_ruv_hurt";
        public const string RuvHurtG = "Anim_ruv_hurtG";
        public const string RuvShoot = "Anim_ruv_shoot";
        public const string RuvStand = "Anim_ruv_stand";
        public const string RuvRemains = "Anim_ruv_remains";

        public const string GrannyWalk = "Anim_granny_walk";
        public const string GrannyAngry = "Anim_granny_angry";

        public const string CarRed = "Anim_car_red";
        public const string CarBlue = "Anim_car_blue";
        public const string CarTaxi = "Anim_car_taxi";
        public const string CarGreen = "Anim_car_green";
        /// <summary>
        /// This look and CarNinja are absent from CarLooks, so a pick from that array does not
        /// yield them.
        /// </summary>
        public const string CarDamblerboys = "Anim_car_damblerboys";
        public const string CarNinja = "Anim_car_ninja";

        public const string NinjaIdle = "Anim_ninja_idle";
        public const string NinjaIdleAlt = "Anim_ninja_idle_alt";
        public const string NinjaThrow = "Anim_ninja_throw";
        public const string NinjaJump = "Anim_ninja_jump";
        public const string NinjaDefeat = "Anim_ninja_defeat";

        public const string TomatoFly = "Anim_tomato";
    }

    /// <summary>
    /// An event name travels inside an animation key: HeroClips puts ShootBeam on the last key of
    /// the shooting clip.
    /// </summary>
    public static class Event
    {
        public const string ShootBeam = "ShootBeam";
        public const string ThrowTomato = "ThrowTomato";
        public const string DeleteSelf = "DeleteSelf";
    }

    /// <summary>The hero's child objects that his clips drive.</summary>
    public static class Layer
    {
        public const string Top = "Top";
        public const string Bottom = "Bottom";
        public const string Hat = "Hat";
    }

    /// <summary>The looks an ordinary car can have (the car's allPossibleAnims).</summary>
    public static readonly string[] CarLooks = [State.CarRed, State.CarBlue, State.CarTaxi, State.CarGreen];
}
