-- Plays a video. With an onFinish it plays once and closes; otherwise it loops until the player has seen enough.
local Sound = require "Services.Sound"

local UIVideo = { title = "settings_film", icon = "video", layer = "TopLayer", w = 916, h = 648 }

function UIVideo:Build()
    return {
        UI.Image { top = 0, w = 880, h = 495, color = "black", UI.Picture { id = "screen", fill = true, hidden = true } },
        UI.Button { id = "pause", key = "video_pause", bottom = 0, onClick = self.TogglePause },
    }
end

function UIVideo:Opened(videoId, onReady, onFinish)
    local function ready()
        UI.Show(self.screen, true)
        if onReady then onReady() end
    end
    local function reachedEnd()
        if onFinish then self:Close() end
    end
    self.onFinish = onFinish
    self.playback = VideoManager.Instance:PlayVideoOnImage(videoId, self.screen, true, ready, reachedEnd)
    SoundMgr.Instance:SetMusicVolume(0)
end

function UIVideo:TogglePause()
    self.isPaused = not self.isPaused
    VideoManager.Instance:SetPause(self.playback, self.isPaused)
    UI.SetText(self.pause, L(self.isPaused and "video_play" or "video_pause"))
end

function UIVideo:Closed()
    VideoManager.Instance:StopPlay(self.playback)
    SoundMgr.Instance:SetMusicVolume(Sound.MusicVolume())
    if self.onFinish then self.onFinish() end
end

return UIVideo
