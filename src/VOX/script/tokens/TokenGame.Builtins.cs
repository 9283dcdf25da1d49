/*
 * Fills a command registry with one prototype object per built-in command. The `TokenGame`
 * constructor calls `RegisterAll` unless the registry was made through `CreateEmpty`, and the
 * group methods then hand new command objects to the registry's `_Regedit…` wrappers, which differ
 * in group label and in the base type they accept. Nothing is run here: parsing later clones a
 * prototype and fills the clone, so a prototype has to be usable without arguments. To add a
 * command, put it in the method whose label it should be listed under.
 */
namespace VOX;

public partial class TokenGame
{
    /// <summary>The framework's built-in commands, group by group, in the order of the help listing.</summary>
    internal static class Builtins
    {
        /// <summary>
        /// Works on `r` and not on `TokenGame.I`, because it runs inside the constructor, while
        /// that single instance may still be being created.
        /// </summary>
        public static void RegisterAll(TokenGame r)
        {
            General(r);
            Script(r);
            Objects(r);
            Animation(r);
            Effects(r);
            EffectTracks(r);
        }

        /// <summary>
        /// The wrapper takes any `TokenBase`, so instant and timed commands may both stand here.
        /// </summary>
        static void General(TokenGame r)
        {
            r._Regedit(new TokenMusic());
            r._Regedit(new TokenMusicStop());
            r._Regedit(new TokenSound());
            r._Regedit(new TokenSoundFile());
            r._Regedit(new TokenSleep());
            r._Regedit(new TokenEffect());
            r._Regedit(new TokenEffectLoop());
            r._Regedit(new TokenAreaEffect());
            r._Regedit(new TokenDelObj());
            r._Regedit(new TokenTimeScale());
            r._Regedit(new TokenTimeDelay());
            r._Regedit(new TokenConditionExec());
            // For example, `GetDetail(true)` gives the keyword "测试日志"; parsing sets `_text` on a
            // clone, and this prototype's own text stays empty.
            r._Regedit(new TokenDebugLog());
        }

        /// <summary>
        /// Only types derived from `TokenScriptBase` compile here.
        /// </summary>
        static void Script(TokenGame r)
        {
            r._RegeditScript(new TokenScriptGoto());
            r._RegeditScript(new TokenScriptFunction());
        }

        static void Objects(TokenGame r)
        {
            r._RegeditObj(new TokenModelColor());
            r._RegeditObj(new TokenModelShader());
            r._RegeditObj(new TokenModelTexture());
            r._RegeditObj(new TokenModelIdlePose());
            r._RegeditObj(new TokenModelDel());
            r._RegeditObj(new TokenModelActiveSwitch());
            r._RegeditObj(new TokenModelShow());
            r._RegeditObj(new TokenModelPos());
            r._RegeditObj(new TokenModelImage());
            r._RegeditObj(new TokenModelShadow());
            r._RegeditObj(new TokenModelLayer());
            r._RegeditObj(new TokenModelSortNameLayer());
            r._RegeditObj(new TokenModelTrigger());
            r._RegeditObj(new TokenDummyModel());
            r._RegeditObj(new TokenModelEffect());
            r._RegeditObj(new TokenCondtionEffect());
        }

        /// <summary>
        /// The wrapper demands a `TokenTime`, so an instant `Token` is refused by the compiler.
        /// </summary>
        static void Animation(TokenGame r)
        {
            r._RegeditAni(new TokenTimeDelayLoop());
            r._RegeditAni(new TokenTimeWait());
            r._RegeditAni(new TokenModelPose());
            r._RegeditAni(new TokenModelAngle());
            r._RegeditAni(new TokenModelScale());
            r._RegeditAni(new TokenModelScaleTo());
            r._RegeditAni(new TokenModelMove());
            r._RegeditAni(new TokenModelCircle());
            r._RegeditAni(new TokenModelRotate());
            r._RegeditAni(new TokenModelSplitTexture());
            r._RegeditAni(new TokenModelArrayTexture());
            r._RegeditAni(new TokenModelBillboard());
            r._RegeditAni(new TokenModelSpriteAni());
            r._RegeditAni(new TokenModelTrackMouse());
            r._RegeditAni(new TokenModelAlpha());
        }

        static void Effects(TokenGame r)
        {
            r._RegeditEff(new EffectAniLife());
            r._RegeditEff(new EffectTokenCreateModel());
            r._RegeditEff(new EffectTokenCreateShape());
            r._RegeditEff(new EffectTokenCreateSprite());
            r._RegeditEff(new EffectTokenCreateTemplate());
        }

        /// <summary>
        /// Takes the same `TokenBase` as the wrapper for effects, so a command put in the wrong one
        /// of the two still compiles and just gets the other label.
        /// </summary>
        static void EffectTracks(TokenGame r)
        {
            r._RegeditEffectTrack(new EffectTrackParabola());
            r._RegeditEffectTrack(new EffectTrackMove());
            r._RegeditEffectTrack(new EffectTrackOffsetTarget());
            r._RegeditEffectTrack(new EffectTrack3DTo2D());
            r._RegeditEffectTrack(new EffectTrackFollow());
            r._RegeditEffectTrack(new EffectTrackCurve());
        }
    }
}
