/*
 * Checks player settings for the fuzzer in two ways: whether one set stays within what is allowed,
 * and whether two sets agree. Both checks return null when all is well, and otherwise a sentence
 * on the first problem met, which SettingsTarget.Judge uses as the detail of its verdict. Both
 * walk the actions in turn, key slots first and then the button.
 */
using Game.Settings;

namespace FileFuzzer.Targets;

/// <summary>What loaded settings may hold: volumes from 0 to 1, and only keys and buttons the game knows, each bound once.</summary>
internal static class SettingsDomain
{
    public static string? WhyOutside(PlayerSettings settings)
    {
        if (!IsVolume(settings.MusicVolume) || !IsVolume(settings.EffectsVolume))
        {
            return $"a volume outside 0 to 1: music {settings.MusicVolume}, effects {settings.EffectsVolume}";
        }

        // Both sets last for the whole walk, so a key repeated in another action, or in another
        // slot of the same one, is caught.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var buttons = new HashSet<string>(StringComparer.Ordinal);
        foreach (var action in Enum.GetValues<GameAction>())
        {
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                // A null slot is skipped, so unbound slots never count as duplicates; Add returns
                // false when a key comes up again.
                if (settings.Controls.Key(action, slot) is { } key && (!KeyNames.Keys.Contains(key) || !keys.Add(key)))
                {
                    return $"the key '{key}' of {action} is unknown or bound twice";
                }
            }

            if (settings.Controls.Button(action) is { } button && (!KeyNames.Buttons.Contains(button) || !buttons.Add(button)))
            {
                return $"the button '{button}' of {action} is unknown or bound twice";
            }
        }

        return null;
    }

    public static string? Difference(PlayerSettings saved, PlayerSettings read)
    {
        // Volumes are compared exactly, with no tolerance, so the file must give back the same
        // float.
        if (saved.MusicVolume != read.MusicVolume || saved.EffectsVolume != read.EffectsVolume || saved.Muted != read.Muted
            || saved.Fullscreen != read.Fullscreen || saved.SimpleControls != read.SimpleControls || saved.LocalAdsFail != read.LocalAdsFail
            || saved.LocalAdsLikeRealNetwork != read.LocalAdsLikeRealNetwork)
        {
            return "a setting was not read back as saved";
        }

        foreach (var action in Enum.GetValues<GameAction>())
        {
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                if (saved.Controls.Key(action, slot) != read.Controls.Key(action, slot))
                {
                    // Slots count from 0 in code and from 1 in the text: slot 0 is reported as key
                    // slot 1.
                    return $"key slot {slot + 1} of {action} was not read back as saved";
                }
            }

            if (saved.Controls.Button(action) != read.Controls.Button(action))
            {
                return $"the button of {action} was not read back as saved";
            }
        }

        return null;
    }

    private static bool IsVolume(float value) => float.IsFinite(value) && value is >= 0f and <= 1f;
}
