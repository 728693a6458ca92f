-- Plays music and effects by their ids in the Audio table, at the player's volumes.
local Sound = {
    -- The id of the music last asked for
    music = nil,
}

local FIRST_EFFECT = 100

function Sound.MusicVolume() return Preferences.GetFloat("musicVolume", 0.6) end

function Sound.EffectVolume() return Preferences.GetFloat("effectVolume", 1) end

function Sound.SetMusicVolume(volume)
    Preferences.SetFloat("musicVolume", volume)
    SoundMgr.Instance:SetMusicVolume(volume)
end

function Sound.SetEffectVolume(volume)
    Preferences.SetFloat("effectVolume", volume)
    SoundMgr.Instance:SetSoundVolume(volume)
end

-- Music loops unless told otherwise. Sounds made for a troop are limited in number.
function Sound.Play(id, isLoop, troopId)
    local row = Config.Audio[id]
    if not row then return Logger.LogError("There is no sound " .. id) end
    local path = row.resourcePath
    if id < FIRST_EFFECT then
        Sound.music = id
        SoundMgr.Instance:PlayMusic(path, path, isLoop ~= false, Sound.MusicVolume())
    else
        SoundMgr.Instance:PlaySound(path, path, isLoop, false, Sound.EffectVolume(), troopId)
    end
end

function Sound.Stop(id) SoundMgr.Instance:StopSoundById(id) end

return Sound
