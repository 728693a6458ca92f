-- The UI kit. docs/windows.md shows how windows are written with it.
UI = {}

UI.Colors = {
    text = "#f2efe6", muted = "#bcc9d6", dim = "#6c7b8c", amber = "#f5b53f",
    good = "#6fe35c", bad = "#ff6a5c", blue = "#4db8ff", white = "#ffffff", black = "#000000",
}

UI.Sounds = { click = 201, open = 202, close = 203, tip = 204, confirm = 205 }

require "UI.Build"
require "UI.Elements"
require "UI.Controls"
require "UI.Lists"
require "UI.Windows"
require "UI.Messages"

return UI
