-- Where things of the scene and of other windows appear on a sheet of the interface.
local Sight = {}

function Sight.OfScreenPoint(sheet, point) return select(2, RectTransform.ScreenToLocalPoint(sheet, point, UI.Camera())) end

-- Takes a world point, or an element of a window.
function Sight.Of(sheet, target)
    if type(target) == "table" then
        local rect = target.element.Transform.Rect
        return Sight.OfScreenPoint(sheet, rect:LocalToScreenPoint(rect.LocalRect.Center))
    end
    return Sight.OfScreenPoint(sheet, GameWorldMapManager.Instance.MainCamera:WorldToScreenPoint(target).XY)
end

return Sight
