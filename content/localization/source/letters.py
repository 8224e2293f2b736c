# -*- coding: utf-8 -*-
# Letters home: "TravelText/" + place + "a" / "b". Each place's pair matches its picture (time of day and
# landmark); a rabbit's own places are written in that rabbit's voice, the shared places by whoever went.
# place: (zh a, en a, zh b, en b)

LETTERS = {
    # ---------- Angola: savannah, baobabs, orange dusk ----------
    "Angola1": (
        "天刚亮，我就爬上了一棵大猴面包树。树干胖得像个谷仓，我抱了三圈也没抱过来。远处的草原慢慢变成了金色，真想让你也看看！",
        "I climbed a great baobab just as the sun came up. Its trunk is as fat as a barn, and three hugs weren't enough to get round it. The savannah below turned slowly to gold. I wish you could see it too!",
        "清晨的草原凉凉的，露水挂在长长的草尖上。一群小鸟在猴面包树上吵吵闹闹，好像在开早会。我也坐下来，听了好久好久。",
        "The savannah is cool at dawn, with dew on the tips of the long grass. A flock of little birds was chattering in the baobab like a morning meeting. I sat down and listened for ages."),
    "AngolaLiuYi": (
        "今天是儿童节！金原星的小动物们在金合欢树下办了游园会，有气球、有糖果，还有套圈游戏。我套中了一只小木马，带回家给你看！",
        "It's Children's Day! The little creatures of Angola held a fair under the acacia trees, with balloons, sweets and a ring toss. I won a little wooden horse and I'm bringing it home to show you!",
        "儿童节的太阳暖洋洋的。大家在金合欢树的树荫下吹泡泡，泡泡飞得比长颈鹿还高。原来不管长多大，一玩起来就又变回小孩子啦。",
        "The Children's Day sun was warm and friendly. Everyone blew bubbles in the acacia shade, and the bubbles floated higher than the giraffes. However big you've grown, when you play you're a little one again."),
    "AngolaClink1": (
        "早上好！我在一座平顶红山脚下写信。山顶平平的，像一张大桌子，我猜巨人一定在上面吃早饭。晨风吹得我的铃铛叮叮响，好像在跟太阳打招呼。",
        "Good morning! I'm writing at the foot of a flat-topped red mountain. Its top is as flat as a table; I bet giants eat their breakfast up there. The dawn wind keeps ringing my bell, as if it were saying hello to the sun.",
        "我把行李整整齐齐地摆在红色的台地上，才发现忘了带梳子。还好金原星的风很温柔，把我的毛吹得顺顺的。别担心，我有好好吃早饭哦。",
        "I laid my luggage out neatly on the red mesa and only then found I'd forgotten my comb. Luckily the Angola wind is gentle and brushed my fur smooth for me. Don't worry, I did eat a proper breakfast."),
    "AngolaClink2": (
        "我借住在一间圆圆的草顶小屋里。主人是一只老羚羊，她请我喝了热乎乎的蜂蜜茶。作为回礼，我帮她把门口扫得干干净净。",
        "I'm staying in a round hut with a straw roof. Its owner, an old antelope, made me hot honey tea. To say thank you, I swept her doorstep until it shone.",
        "小草屋的门帘上挂着好多贝壳，风一吹，就和我的铃铛一起唱歌。天边是淡淡的粉橘色，一切都安安静静的。我很想家，但也很开心。",
        "The hut's door curtain is hung with shells, and when the wind blows they sing along with my bell. The sky is a soft peachy orange and everything is quiet. I miss home, but I'm very happy too."),
    "AngolaClink3": (
        "这里有一座天然的石拱门，太阳刚好从拱门中间升起来。我站在下面摇了摇铃铛，回声叮——叮——地传了好远。",
        "There's a natural stone arch here, and the sun rose right through the middle of it. I stood underneath and rang my bell, and the echo went ding... ding... far across the plain.",
        "穿过石拱门的时候，我许了一个愿：希望家里的大家都平平安安。刚许完愿，一只小蜥蜴就从石缝里探出头，冲我眨了眨眼。",
        "As I walked through the stone arch I made a wish: that everyone at home stays safe and well. Right after, a little lizard poked its head out of a crack and winked at me."),
    "AngolaCoco1": (
        "我终于见到真正的猴面包树啦！它的果实毛茸茸的，树枝像朝天伸出的根。我轻轻摸了摸树皮，它一定有好几百岁了。",
        "I finally met a real baobab! Its fruit is fuzzy and its branches look like roots reaching for the sky. I gently touched the bark. It must be hundreds of years old.",
        "中午的太阳好大，我躲在猴面包树下乘凉，头上的叶子都被晒得卷起来了。我给叶子喝了点水，现在我们俩都精神多了！",
        "The midday sun was fierce, so I rested in the shade of a baobab. The leaf on my head curled up in the heat! I gave it a sip of water and now we both feel much better."),
    "AngolaCoco2": (
        "金合欢树的树冠像一把撑开的大伞，长颈鹿在伞边慢慢地吃叶子。我问它叶子好不好吃，它害羞地点了点头。",
        "The acacia's crown is like a big open umbrella, and a giraffe was slowly nibbling at its edge. I asked if the leaves were tasty, and it nodded shyly.",
        "我收集了几颗金合欢的种子，圆圆扁扁的，像小纽扣。回家以后我们一起种下去好不好？说不定院子里也会长出一把绿伞。",
        "I've gathered some acacia seeds. They're round and flat like little buttons. Shall we plant them together when I'm home? Maybe our garden will grow a green umbrella too."),
    "AngolaCoco3": (
        "红色台地的石缝里开着小小的黄花，那么干的地方也能开花，真了不起。我把它们画进了我的植物笔记里。",
        "Tiny yellow flowers grow in the cracks of the red mesa. Blooming somewhere so dry, how brave! I drew them in my plant notebook.",
        "我爬上了台地顶，整个草原像一块铺开的金色地毯。风里有干草和野花的味道，我深深吸了一大口，想把它带回家给你闻。",
        "I climbed to the top of the mesa, and the whole savannah spread out like a golden rug. The wind smelled of hay and wild flowers. I took a deep breath to bring home for you."),
    "AngolaJerry1": (
        "嘿嘿，我在草屋村里学会了敲手鼓！咚哒咚哒，村里的小猴子都跟着我跳舞。等我回去给你表演，不许笑我的折耳朵哦。",
        "Hee hee, I learned to play a hand drum in the hut village! Dum-da, dum-da, and all the little monkeys danced along. I'll put on a show when I'm back. No laughing at my folded ear!",
        "我跟村里的小猫鼬比赛谁站得更直，结果我输了，它们太厉害了！作为惩罚，我帮大家搬了一下午的水罐。累，但是好好玩。",
        "I had a contest with the village meerkats to see who could stand up tallest. I lost. They're champions! As a forfeit I carried water jugs all afternoon. Tiring, but so much fun."),
    "AngolaJerry2": (
        "我在石拱门上面玩了一上午的捉迷藏，蜥蜴们总是找不到我，因为我和石头一个颜色！不过最后我自己笑出了声，就被发现了。",
        "I played hide-and-seek on top of the stone arch all morning. The lizards could never find me because I'm the same colour as the rocks! In the end I giggled and gave myself away.",
        "石拱门下的风呼呼地吹，把我那只折耳朵都吹直了一会儿。我赶紧请一只鸟帮我拍照，可惜它只拍到了我的尾巴。",
        "The wind whooshed under the stone arch and blew my folded ear straight for a moment! I asked a bird to take a photo quickly, but it only got my tail."),
    "AngolaJerry3": (
        "傍晚的天空是橘子汽水的颜色，猴面包树的影子被拉得好长好长。我绕着树追影子，怎么也追不上。",
        "The evening sky was the colour of orange soda, and the baobab's shadow stretched long, long, long. I chased it round the tree but never caught up.",
        "我在猴面包树的树洞里发现了一个鸟窝，里面有三颗小小的蛋。我蹑手蹑脚地走开了，连一根草都没碰到。你看，我也可以很安静的！",
        "I found a bird's nest in a hollow of the baobab with three tiny eggs inside. I tiptoed away without brushing a single blade of grass. See? I can be quiet when I want to!"),
    "AngolaJoey1": (
        "金合欢树下的影子软软的，我一躺下就睡着了。醒来的时候，天已经变成了橘红色，一只长颈鹿正低头看着我，好像在说晚上好。",
        "The shade under the acacia was so soft that I fell asleep the moment I lay down. When I woke, the sky had turned orange-red and a giraffe was looking down at me, as if to say good evening.",
        "今天走了好多路，我的睡帽都歪了。夕阳暖暖地晒在背上，像一床薄薄的被子。我再眯一会儿……就一会儿。",
        "I walked so far today that my nightcap slipped sideways. The setting sun lies warm on my back like a thin blanket. I'll just close my eyes a little... only a little."),
    "AngolaJoey2": (
        "我爬到台地顶上看日落，爬得好累呀。不过太阳落下去的那一刻，整座山都变成了金红色，我一点也不困了。……好吧，还是有一点困。",
        "I climbed the mesa to watch the sunset. What a climb! But the moment the sun went down, the whole mountain glowed red-gold and I wasn't sleepy at all. ...Well, maybe a tiny bit.",
        "台地上的石头被太阳晒了一整天，摸起来暖乎乎的。我把脸贴上去，好像抱着一个大暖水袋。今晚一定会做个好梦。",
        "The mesa's stones soaked up sun all day and feel warm to the touch. I pressed my cheek to one, like hugging a big hot-water bottle. I'm sure to have sweet dreams tonight."),
    "AngolaJoey3": (
        "村里的草屋有一张吊床，主人说我想睡多久都可以。我晃呀晃，听着远处的鼓声，不知不觉就到了傍晚。这是我最喜欢的一天。",
        "A hut in the village has a hammock, and the owner said I could nap there as long as I liked. I swung and swung, listening to far-off drums, and suddenly it was evening. Best day ever.",
        "晚饭是烤红薯，香得我差点把睡帽也吃掉。草屋外的天空橘橘的，星星一颗一颗地冒出来。我要早点睡，明天好赶路回家。",
        "Supper was roasted sweet potato, so tasty I nearly ate my nightcap too. The sky outside the hut glowed orange, and the stars came out one by one. I'll go to bed early so I can set off home tomorrow."),
    "AngolaNova1": (
        "我在石拱门下等第一颗星星！太阳落山的时候，拱门像一个金色的相框，把晚霞框了起来。第一颗星出来的时候，我大声数了“一”！",
        "I waited under the stone arch for the first star! As the sun set, the arch became a golden frame around the evening clouds. When the first star came out, I shouted 'one!'",
        "金原星的晚霞好漂亮，红的、橘的、紫的，像打翻了一盒蜡笔。我脸颊上的小星星也被映成了橘色，好好玩！",
        "Angola's sunsets are gorgeous: red, orange and purple, like a spilled box of crayons. Even the little stars on my cheeks turned orange in the glow. So funny!"),
    "AngolaNova2": (
        "夜里的猴面包树像一个安静的巨人，树枝上挂满了星星。我数到第一百零八颗的时候，一颗流星划了过去，我赶紧许了愿。",
        "At night the baobab is a quiet giant with stars hanging from every branch. When I'd counted to one hundred and eight, a shooting star flew past, and I made a wish as fast as I could.",
        "草原的夜晚好安静，只能听见虫子在唱歌。我躺在猴面包树下看银河，它从这边的地平线一直流到那边。你那里今晚也能看到星星吗？",
        "The savannah night is so still; only the insects are singing. I lay beneath the baobab watching the Milky Way flow from one horizon to the other. Can you see stars where you are tonight?"),
    "AngolaNova3": (
        "萤火虫停在金合欢树上，一闪一闪的，像树自己长出了星星。我伸手去接，有一只落在了我的鼻子上，好痒！",
        "Fireflies settled in the acacia, blinking on and off as if the tree had grown its own stars. I held out my paw and one landed on my nose. It tickled!",
        "今晚的月亮又大又圆，金合欢树的影子像一把撑开的伞印在地上。我在伞下铺好了毯子，打算看星星看到睡着。",
        "Tonight's moon is big and round, and the acacia's shadow lies on the ground like an open umbrella. I've spread my blanket underneath it and plan to stargaze until I fall asleep."),
    "AngolaStar1": (
        "我坐在台地的边上，脚下是黑黑的草原，头上是亮亮的星空。我悄悄写了一首小诗：“风把白天吹走了，星星把夜晚点亮了。”",
        "I sat at the edge of the mesa: dark savannah below, bright sky above. I quietly wrote a little poem: 'The wind blew the day away; the stars lit up the night.'",
        "夜里的台地又高又静，好像离星星只差一步。我额头上的星星亮了一下，不知道是不是天上的星星在跟我打招呼。",
        "At night the mesa is high and hushed, as if the stars were only a step away. The star on my forehead glimmered for a moment. Perhaps the sky was saying hello."),
    "AngolaStar2": (
        "村里的大家围着篝火唱歌，我有点害羞，就坐在草屋门口听。一只小斑马跑过来拉起我的手，我就……跟着唱了一小句。",
        "The villagers sang around the campfire. I felt a bit shy, so I listened from the doorway of a hut. Then a little zebra ran over and took my paw, and I... sang one small line.",
        "草屋的窗户小小的，刚好能看见一颗很亮的星星。我想它一定也很孤单，所以和它聊了一整晚。晚安，我很快就回家。",
        "The hut's window is small, just big enough to frame one very bright star. I thought it might be lonely, so I talked with it all evening. Good night. I'll be home soon."),
    "AngolaStar3": (
        "月光从石拱门中间洒下来，像一条银色的小路。我沿着它走了一小段，感觉自己走进了童话里。",
        "Moonlight poured through the stone arch like a little silver path. I walked along it for a while and felt as though I'd stepped into a fairy tale.",
        "夜风吹过石拱门，发出呜呜的声音。一开始我有点怕，后来才发现它只是在哼歌。我也跟着哼了起来，星星们好像都眨了眨眼睛。",
        "The night wind moaned through the stone arch. At first it scared me a little, then I realised it was only humming. I hummed along, and all the stars seemed to wink."),

    # ---------- Grass: meadows, flowers, windmills ----------
    "Grass1": (
        "天刚蒙蒙亮，风车就慢悠悠地转起来了，吱呀吱呀，像在伸懒腰。草地上的露珠亮晶晶的，我的脚丫都湿透啦。",
        "At first light the windmill began to turn, creak, creak, as if it were stretching. The dew on the meadow sparkled, and my feet got soaking wet.",
        "磨坊的老爷爷请我吃了刚烤好的面包，麦子就是用这座风车磨的。面包软软的、香香的，我留了一块给你。",
        "The old miller gave me bread fresh from the oven, made from wheat ground by this very windmill. It was soft and fragrant. I've saved a piece for you."),
    "Grass2": (
        "我在一座红色的谷仓里借住了一晚，干草堆软得像云朵。早上公鸡一叫，我就从草堆里滚了出来，身上全是草屑。",
        "I spent the night in a red barn, and the haystack was as soft as a cloud. When the rooster crowed this morning I rolled straight out, covered in bits of straw.",
        "清晨的谷仓里，奶牛们在慢慢地吃早饭，小鸡们排着队出门散步。我帮农场主人捡了一篮鸡蛋，一个都没打破哦。",
        "In the barn at dawn the cows were slowly eating breakfast and the chicks marched out in a line for a walk. I helped the farmer collect a whole basket of eggs and didn't break a single one."),
    "Grass3": (
        "这里的向日葵比我还高！天一亮，它们就齐刷刷地转向东边，好像在排队迎接太阳。我也学着它们，仰起了脸。",
        "The sunflowers here are taller than me! As soon as it got light, they all turned east together, as if lining up to welcome the sun. I copied them and lifted my face too.",
        "我在向日葵田里迷路了，转了好几圈，最后跟着一只蜜蜂走了出来。它说向日葵的花蜜是全星球最甜的，我信了。",
        "I got lost in the sunflower field and went round in circles until I followed a bee out. It says sunflower nectar is the sweetest on the planet. I believe it."),
    "GrassClink1": (
        "草原中间有一口老井，井绳上挂着一个小铃铛，和我的一模一样！我打了一桶清凉的井水，把脸洗得干干净净。",
        "There's an old well in the middle of the meadow, and a little bell hangs on its rope, just like mine! I drew a bucket of cool water and washed my face until it squeaked.",
        "我往井里轻轻喊了一声“你好”，井底也回了我一声“你好”。我们聊了好一会儿，它说话的声音跟我一模一样，真有礼貌。",
        "I called a soft 'hello' down the well, and the well said 'hello' back. We chatted for a while. It talks exactly like me, and it's very polite."),
    "GrassClink2": (
        "今天早上我坐了热气球！一开始有点紧张，紧紧抓着篮子边。升上去以后，风车变得像小玩具，花田像一块块彩色的手帕。",
        "This morning I rode in a hot-air balloon! I was nervous at first and held tight to the edge of the basket. Up high, the windmills looked like toys and the flower fields like coloured handkerchiefs.",
        "热气球飞得好高，我的铃铛在风里叮当叮当响个不停，驾驶员说这是他听过最好听的风铃。落地的时候，我的腿还软软的呢。",
        "The balloon flew so high that my bell jingled non-stop in the wind. The pilot said it was the nicest wind chime he'd ever heard. When we landed my legs were still wobbly."),
    "GrassClink3": (
        "风车下面的花开得正好，我摘了一小束，用丝带扎得整整齐齐。可惜花寄不了，就把花香写进信里吧。",
        "The flowers under the windmill are in full bloom. I picked a little bunch and tied it neatly with a ribbon. I can't post flowers, so I'm writing their scent into this letter instead.",
        "风车的叶片转得呼呼响，我数了数，转一圈要数到八。我在旁边吃了午饭，把面包屑都收拾得干干净净，小鸟们有点失望。",
        "The windmill's sails whoosh round; I counted eight for each turn. I ate lunch beside it and tidied up every crumb. The birds were a bit disappointed."),
    "GrassCoco1": (
        "谷仓后面有一片菜园，番茄红红的，黄瓜长长的。农场主人教我怎么给番茄搭架子，我学得可认真了！",
        "Behind the barn there's a vegetable patch with red tomatoes and long cucumbers. The farmer taught me how to stake tomato plants. I paid very close attention!",
        "我在谷仓的屋檐下发现了一窝燕子，小燕子张着黄黄的嘴巴等妈妈喂。我头上的叶子被风吹得一晃一晃，它们还以为是虫子呢。",
        "Under the barn's eaves there's a swallows' nest, with chicks opening their yellow beaks for their mother. The leaf on my head waved in the breeze, and they thought it was a bug!"),
    "GrassCoco2": (
        "向日葵田里嗡嗡嗡的，全是忙碌的蜜蜂。我问向日葵为什么总看着太阳，它说：因为太阳也一直看着我呀。",
        "The sunflower field hums with busy bees. I asked a sunflower why it always looks at the sun. It said: because the sun is always looking at me.",
        "我用向日葵的大叶子当伞，在花田里午睡了一会儿。醒来的时候，一粒葵花籽正好掉在我手心，我要带回家种下。",
        "I used a sunflower leaf as a parasol and napped in the field. When I woke, a sunflower seed dropped right into my paw. I'm bringing it home to plant."),
    "GrassCoco3": (
        "井边长满了薄荷，踩上去凉凉的、香香的。我摘了几片放进水壶里，喝起来像夏天的风。",
        "Mint grows all around the well; it's cool and fragrant underfoot. I put a few leaves in my flask, and now the water tastes like a summer breeze.",
        "我用井水给路边的小野花浇了水，它们好像一下子都挺起了腰。植物真好，你对它好一点点，它就对你笑一大片。",
        "I watered the little wild flowers by the road with water from the well, and they all seemed to stand up straighter. That's the lovely thing about plants: be a little kind and they smile back by the fieldful."),
    "GrassJerry1": (
        "我偷偷爬进了热气球的篮子，结果它真的飞起来了！还好驾驶员是只好脾气的大鹅，他不但没生气，还让我帮忙拉绳子。",
        "I sneaked into a hot-air balloon basket, and then it really took off! Luckily the pilot was a good-natured goose. He wasn't cross at all, and even let me pull the ropes.",
        "我在风车的叶片上系了一条彩带，风一吹，整个风车就像在跳舞。磨坊主人说好看，让我明天再来系一条。",
        "I tied a ribbon to the windmill's sail, and when the wind blew the whole windmill looked like it was dancing. The miller said it was lovely and asked me to bring another tomorrow."),
    "GrassJerry2": (
        "傍晚我和风车比赛转圈，转了三十圈，我晕倒在草地上，风车还在转。我认输啦，它果然是专业的！",
        "This evening I had a spinning contest with the windmill. After thirty spins I fell over dizzy in the grass, and the windmill was still going. I give up. It's a professional!",
        "夕阳把风车的影子拉得长长的，我踩着影子跳格子，一格、两格、三格……一直跳到天黑。今天也是玩得很开心的一天！",
        "The sunset stretched the windmill's shadow long across the grass, and I played hopscotch along it, one square, two, three... until it got dark. Another super fun day!"),
    "GrassJerry3": (
        "我在谷仓顶上看日落，被农场的狗狗发现了，它汪汪叫个不停。我跟它解释了好久，它终于明白我不是来偷玉米的。",
        "I watched the sunset from the barn roof, and the farm dog spotted me and barked and barked. It took ages to explain, but it finally understood I wasn't there to steal corn.",
        "谷仓里的小猪们在泥坑里打滚，我也想试试，结果……嗯，我现在需要好好洗个澡。千万别告诉叮当！",
        "The piglets in the barn were rolling in a mud puddle, so I had a go too, and... well, now I need a very good bath. Don't tell Clink!"),
    "GrassJoey1": (
        "向日葵们也会困，太阳一落山，它们就低下了头。我靠在一棵向日葵旁边，和它一起打了个哈欠。",
        "Even sunflowers get sleepy: as soon as the sun set, they bowed their heads. I leaned against one and we yawned together.",
        "花田里的风暖暖的，带着葵花籽的香味。我本来只想坐一会儿，结果一觉睡到了月亮出来。你说，这算不算赏花？",
        "The breeze in the flower field is warm and smells of sunflower seeds. I only meant to sit for a moment, and slept until the moon came up. Does that count as flower-viewing?"),
    "GrassJoey2": (
        "我在老井边歇脚，井水凉凉的，喝一口，困意就跑掉了一半。另一半嘛，还在我的睡帽里。",
        "I rested by the old well. The water is so cool that one sip chased half my sleepiness away. The other half is still in my nightcap.",
        "傍晚的草原上，青蛙在井边呱呱地唱摇篮曲。我数着它们的歌声，数到第十七声就……呼……",
        "On the evening meadow, the frogs by the well croak a lullaby. I counted their song, and at the seventeenth croak... zzz..."),
    "GrassJoey3": (
        "热气球在夕阳里慢慢地飘，摇摇晃晃的，像一张会飞的摇篮。我在篮子里睡得可香了，差点错过了降落。",
        "The balloon drifted slowly through the sunset, swaying like a flying cradle. I slept so soundly in the basket that I nearly missed the landing.",
        "从热气球上往下看，风车一个接一个地转，像在跟我挥手说晚安。我也朝它们挥了挥手，然后把睡帽拉低了一点。",
        "From the balloon I watched the windmills turning one after another, as if waving good night. I waved back, then pulled my nightcap down a little."),
    "GrassJoey4": (
        "夜里的风车转得很慢很慢，好像也快睡着了。我躺在旁边的草地上，听着吱呀吱呀的声音，比什么摇篮曲都管用。",
        "At night the windmill turns very, very slowly, as if it's nodding off too. I lay in the grass beside it listening to its creak, creak. Better than any lullaby.",
        "月亮出来了，草原变成了银色。磨坊主人借给我一个枕头，他说风车守夜，我们睡觉，很公平。晚安啦。",
        "The moon came up and the meadow turned silver. The miller lent me a pillow and said the windmill keeps watch while we sleep. Seems fair. Good night."),
    "GrassMidMoon": (
        "今天是中秋节，农场的大家在谷仓前摆了长长的桌子，桌上有月饼、柚子和桂花糕。月亮圆得像一个大盘子，我们一起对它说：团圆快乐！",
        "It's the Mid-Autumn Festival. Everyone at the farm set a long table in front of the barn, with mooncakes, pomelos and osmanthus cakes. The moon was as round as a plate, and together we wished it a happy reunion.",
        "中秋的月亮又大又亮，照得草原上的每一朵花都清清楚楚。我咬了一口月饼，是蛋黄馅的！要是你也在身边，就更圆满了。",
        "The Mid-Autumn moon is big and bright, and every flower on the meadow shows clearly in its light. I bit into a mooncake: salted egg yolk! If only you were here, it would be perfect."),
    "GrassNova1": (
        "晚上向日葵都低着头睡觉，我就替它们看着天空。今晚的星星特别多，我数到第三百颗的时候，有一颗好像冲我眨了眨眼！",
        "At night the sunflowers sleep with their heads bowed, so I watched the sky for them. There are so many stars tonight. When I got to three hundred, one seemed to wink at me!",
        "我在花田里铺了毯子看星星，萤火虫在向日葵之间飞来飞去，天上地下都是小亮点。我脸上的星星，也算一颗吗？",
        "I spread a blanket in the flower field to watch the stars. Fireflies drifted between the sunflowers, so there were little lights above and below. Do the stars on my cheeks count too?"),
    "GrassNova2": (
        "我往井里一看，井水里也有一个月亮和好多星星！我小心地打了一桶水，想把月亮装回家，可是它总从桶里溜走。",
        "I looked down the well and saw a moon and lots of stars in the water! I carefully drew a bucketful to bring the moon home, but it kept slipping out.",
        "夜里的井边好安静，只有蟋蟀在唱歌。我对着井口许了一个愿，愿望是个秘密，不过和你有关哦。",
        "It's so quiet by the well at night, just the crickets singing. I made a wish into the well. It's a secret, but it's about you."),
    "GrassNova3": (
        "我坐热气球飞到了好高好高的地方，好像一伸手就能摸到星星！驾驶员说这是离星空最近的地方，我要把这一刻记一辈子。",
        "I rode a hot-air balloon so high I felt I could touch the stars! The pilot says it's as close to the sky as you can get here. I'll remember this moment forever.",
        "从天上往下看，风车上挂着的小灯一闪一闪，像地上的星座。我给它们都取了名字，最大的那个叫“回家座”。",
        "From up in the sky, little lights on the windmills blinked like constellations on the ground. I named them all. The biggest is called 'The Way Home'."),
    "GrassStar1": (
        "清晨的风车在薄雾里若隐若现，像一幅淡淡的水彩画。我悄悄坐在草地上，怕一出声就把画弄花了。",
        "At dawn the windmill floated in and out of the mist like a pale watercolour. I sat very still in the grass, afraid a single sound might smudge the picture.",
        "风车转动的声音很轻，像有人在慢慢翻书。我在本子上写下：“风是看不见的，但风车替它写字。”",
        "The windmill turns softly, like someone slowly turning pages. I wrote in my notebook: 'The wind is invisible, but the windmill writes for it.'"),
    "GrassStar2": (
        "谷仓的门开着一条缝，晨光从缝里照进来，把干草堆照成了金色。一只小羊羔跑过来蹭了蹭我，我们就成了朋友。",
        "The barn door stood open a crack, and morning light slipped in and turned the haystacks gold. A little lamb came and nuzzled me, and just like that we were friends.",
        "早上我帮农场的奶奶喂小鸡，它们围着我叽叽喳喳，我一点也不害羞了。原来和小鸡说话，比和大家说话容易多啦。",
        "This morning I helped the farm granny feed the chicks. They cheeped all around me and I wasn't shy at all. It turns out talking to chicks is much easier than talking to everyone else."),
    "GrassStar3": (
        "太阳出来的时候，整片向日葵一起抬起了头，那一刻美得我差点哭出来。我把这一幕写成了一首小诗，回家念给你听。",
        "When the sun came up, the whole field of sunflowers lifted their heads at once. It was so beautiful I almost cried. I've turned it into a little poem to read to you when I'm home.",
        "向日葵上停着一只蝴蝶，翅膀上有和我一样的星星花纹。我们互相看了好久，谁都没有说话，但我觉得它懂我。",
        "A butterfly rested on a sunflower, with star patterns on its wings just like mine. We looked at each other for a long time without a word, but I think it understood me."),

    # ---------- Laurel: warm hills, laurel trees, lanterns, autumn ----------
    "Laurel1": (
        "桂月星的早晨飘着淡淡的桂花香，一阵风吹过，金黄的小花像雨一样落下来。我张开手接住了一把，现在手心还香香的。",
        "Laurel's mornings smell faintly of osmanthus. When the wind blows, tiny golden flowers fall like rain. I caught a pawful, and my paws still smell sweet.",
        "山坡上的大桂树有好几百岁了，树下的石凳被坐得光溜溜的。我也在上面坐了一会儿，看着太阳从红叶后面慢慢升起来。",
        "The great laurel tree on the hillside is hundreds of years old, and the stone bench beneath it has been worn smooth by visitors. I sat there too and watched the sun rise slowly behind the red leaves."),
    "Laurel2": (
        "山顶有一座小小的宝塔，每一层的屋檐上都挂着风铃。清晨的风一吹，叮叮当当，整座山好像都醒了。",
        "On the hilltop stands a little pagoda with wind chimes on every roof. When the morning breeze blows, ding-dong, the whole mountain seems to wake up.",
        "我爬到宝塔的最高层，看见山下的枫树一片红、一片黄，像铺了一床花被子。早饭是热乎乎的桂花粥，甜甜的。",
        "I climbed to the top of the pagoda and saw the maples below, patches of red and yellow like a patchwork quilt. Breakfast was warm osmanthus porridge, lovely and sweet."),
    "Laurel3": (
        "山路口有一座挂满灯笼的牌坊，天还没亮透，灯笼还亮着，红红的、暖暖的。走过去的时候，我觉得自己像个被欢迎回家的客人。",
        "At the start of the mountain path stands a gate hung with lanterns. It wasn't fully light yet, so they still glowed, red and warm. Walking through, I felt like a guest being welcomed home.",
        "守门的老爷爷每天早上都要把灯笼一盏一盏地吹灭。我帮他吹了最后一盏，他送了我一颗桂花糖。",
        "Every morning the old gatekeeper blows out the lanterns one by one. I helped him with the last one, and he gave me an osmanthus sweet."),
    "Laurel4": (
        "小河上有一座弯弯的石拱桥，桥和倒影合在一起，正好是一个圆。早上的河面飘着薄雾，几片红叶慢悠悠地漂过去。",
        "A curved stone bridge arches over the stream, and with its reflection it makes a perfect circle. Mist drifted on the water this morning, and a few red leaves floated lazily by.",
        "我在桥上喂鱼，红色、金色的鲤鱼一下子全围了过来，好像在开会。吃完以后它们甩甩尾巴散开了，像一条彩色的绸带。",
        "I fed the fish from the bridge, and red and gold carp crowded round at once as if holding a meeting. When they'd finished they flicked their tails and swam off like a ribbon of colour."),
    "LaurelDuanWu": (
        "今天是端午节！河边的亭子里挂满了艾草和香包，河上的龙舟伴着咚咚的鼓声比赛，大家喊得嗓子都哑了。我吃了三个粽子，肚子圆滚滚的。",
        "It's the Dragon Boat Festival! The riverside pavilion is hung with mugwort and scented sachets, and the dragon boats raced to the boom of drums while everyone cheered themselves hoarse. I ate three zongzi and now my tummy is round.",
        "亭子里的阿婆教我包粽子，把米和红枣裹进粽叶里，再用绳子绑紧。我包的粽子有点歪，但阿婆说，歪的粽子更香。给你留了一个！",
        "A granny in the pavilion taught me to wrap zongzi: rice and red dates folded into bamboo leaves, tied tight with string. Mine came out a bit lopsided, but she says lopsided ones taste best. I've saved one for you!"),
    "LaurelClink1": (
        "我把桂树下的落花扫成了一座小小的金色山丘，扫完才知道，原来大家都是特地来踩落花的。对不起啦，我又把它们撒回去了。",
        "I swept the fallen blossoms under the laurel tree into a tidy golden hill, and only then found out that everyone comes especially to walk on them. Sorry! I scattered them back again.",
        "我用桂花做了一个小香包，挂在铃铛旁边。现在我走到哪里，哪里就叮叮当当、香香甜甜的。回家也给你做一个！",
        "I made a little sachet of osmanthus and hung it next to my bell. Now wherever I go there's a jingle and a sweet smell. I'll make you one when I'm home!"),
    "LaurelClink2": (
        "宝塔的风铃和我的铃铛比赛谁的声音更好听，最后我们决定一起唱。塔下的游客都停下来听，还给我们鼓了掌。",
        "The pagoda's wind chimes and my bell had a contest over whose voice was sweeter. In the end we decided to sing together. The visitors below stopped to listen and even clapped.",
        "我帮宝塔的看门人擦窗户，一共一百零八扇，每一扇都亮得能照见我的胡子。累是累了点，心里可舒服了。",
        "I helped the pagoda keeper clean the windows, one hundred and eight of them, until each one was shiny enough to see my whiskers in. A bit tiring, but it felt wonderful."),
    "LaurelClink3": (
        "灯笼牌坊下有个糖画摊，老师傅用糖浆给我画了一只挂着铃铛的兔子，亮晶晶的，我舍不得吃。",
        "Under the lantern gate there's a sugar-painting stall. The old master drew me a rabbit with a bell in golden syrup. It sparkles so much I can't bear to eat it.",
        "白天的灯笼不亮，但红红的挂成一排，看着就很喜庆。我数了数，一共三十六盏，有一盏的穗子乱了，我帮它理顺了。",
        "The lanterns don't shine in the daytime, but hanging in a red row they still look so cheerful. I counted thirty-six. One had a tangled tassel, so I straightened it."),
    "LaurelCoco1": (
        "石拱桥的缝里长着小小的蕨草，桥边的柳树把长长的枝条垂进河里。我坐在桥上画植物，一画就是一下午。",
        "Tiny ferns grow in the cracks of the stone bridge, and the willow beside it trails long branches in the water. I sat on the bridge drawing plants, and the whole afternoon slipped away.",
        "河边的枫叶一半绿一半红，好像正在换衣服。我捡了一片最好看的，夹在植物笔记里，回家送你当书签。",
        "The maple leaves by the river are half green and half red, as if they're changing their clothes. I picked the prettiest one and pressed it in my plant notebook. It's a bookmark for you."),
    "LaurelCoco2": (
        "山腰上的小亭子四周种满了菊花，黄的、白的、紫的，开得热热闹闹。亭子里的老奶奶请我喝了菊花茶，喝完眼睛都亮了。",
        "The little pavilion halfway up the hill is surrounded by chrysanthemums, yellow, white and purple, all blooming merrily. A granny there gave me chrysanthemum tea, and it made my eyes bright.",
        "我向亭子的主人请教怎么种桂花，她说：要有耐心，桂花要等好多年才开。我想，等待也是种花的一部分吧。",
        "I asked the pavilion's keeper how to grow osmanthus. She said: be patient, it takes many years to bloom. I think waiting is part of gardening too."),
    "LaurelCoco3": (
        "夕阳下的桂树像披了一件金色的斗篷，连落花都在发光。我在树下深深吸了一口气，整个人都被桂花香包了起来。",
        "In the sunset the laurel tree wore a golden cloak, and even the fallen blossoms glowed. I took a deep breath under it and was wrapped up in osmanthus scent.",
        "我在桂树下埋了一颗种子，不知道是什么，是风送给我的。等明年再来的时候，说不定这里会多一棵小树苗。",
        "I buried a seed under the laurel tree. I don't know what it is; the wind gave it to me. When I come back next year, maybe there'll be a little sapling here."),
    "LaurelJerry1": (
        "我在宝塔里玩捉迷藏，藏在最高一层的风铃后面，结果风一吹，风铃就把我出卖了。下次我要藏在不会响的地方！",
        "I played hide-and-seek in the pagoda and hid behind the wind chimes on the top floor. Then the wind blew and the chimes gave me away! Next time I'll hide somewhere that doesn't ring.",
        "从宝塔顶上看日落，太阳像一个咸蛋黄，慢慢地沉进群山里。我的肚子咕咕叫了一声，看来该去吃晚饭了。",
        "From the top of the pagoda the setting sun looked like a salted egg yolk sinking slowly into the hills. My tummy rumbled. Must be time for supper."),
    "LaurelJerry2": (
        "天快黑的时候，灯笼一盏一盏亮了起来。我跟着点灯的小狐狸跑来跑去，帮她递火柴，她说我是她最快的小助手。",
        "As it grew dark, the lanterns lit up one by one. I ran around after the little fox who lights them, handing her matches. She said I was her fastest helper ever.",
        "我在灯笼下面猜灯谜，猜中了三个！奖品是一个兔子灯笼，它的一只耳朵也是折起来的，跟我一模一样，哈哈。",
        "I solved lantern riddles under the gate and got three right! The prize was a rabbit lantern, and one of its ears is folded, just like mine. Ha ha!"),
    "LaurelJerry3": (
        "我在石拱桥上打水漂，小石子跳了五下！桥下的鸭子们嘎嘎地给我加油。最后一颗石子差点砸到一只鸭子，我赶紧道了歉。",
        "I skipped stones from the stone bridge, and one bounced five times! The ducks below quacked to cheer me on. The last stone nearly hit a duck, so I said sorry straight away.",
        "夕阳下的河水红彤彤的，我把脚伸进水里，小鱼游过来亲我的脚趾，好痒！我笑得差点掉进河里。",
        "In the sunset the river turned rosy red. I dipped my feet in, and little fish came to kiss my toes. It tickled so much I nearly fell in laughing!"),
    "LaurelJoey0": (
        "山坡上的小亭子里有一张竹躺椅，正对着夕阳。我在上面躺了一会儿，晚风里全是桂花香，差点就不想回家了。",
        "In the little pavilion on the hillside there's a bamboo lounger facing the sunset. I lay there a while with osmanthus in the evening breeze, and almost didn't want to come home.",
        "亭子的檐角挂着一盏小灯笼，晃呀晃的，像在跟我说慢慢来。我把睡帽戴好，在落日里打了个盹，梦里都是甜甜的桂花。",
        "A small lantern hangs from the pavilion's eaves, swaying as if to say take your time. I straightened my nightcap and dozed in the sunset, and dreamed of sweet osmanthus."),
    "LaurelJoey1": (
        "夜里的桂花比白天还香，我在桂树下铺了一层落花当床，软软的、香香的。月亮从树枝间偷看我，我跟它说了晚安。",
        "Osmanthus smells even sweeter at night. I made a bed of fallen blossoms under the laurel tree, soft and fragrant. The moon peeked at me through the branches, and I told it good night.",
        "我本来要去看夜景的，可是桂树下太舒服了，我就……没有去。不过我梦见了夜景，这也算去过了吧？",
        "I meant to go and see the view by night, but it was so comfortable under the laurel tree that I... didn't. But I dreamed about the view, so that counts, doesn't it?"),
    "LaurelJoey2": (
        "夜里的宝塔一层一层地亮起灯，像一个插满蜡烛的生日蛋糕。我许了一个愿：明天可以多睡一会儿。",
        "At night the pagoda lights up floor by floor, like a birthday cake full of candles. I made a wish: that I can sleep in tomorrow.",
        "宝塔上的风铃在夜风里轻轻地响，叮……叮……，好像在数羊。我跟着数，数到第五只就睡着啦。",
        "The pagoda's wind chimes ring softly in the night breeze, ding... ding..., as if counting sheep. I counted along and was asleep by the fifth."),
    "LaurelJoey3": (
        "灯笼牌坊下好热闹，大家提着灯笼散步，我也借了一盏小兔子灯。灯光暖暖的，照得我困困的。",
        "It's so lively under the lantern gate: everyone strolls about with lanterns, and I borrowed a little rabbit lantern too. Its light is so warm it makes me drowsy.",
        "我在灯笼下面找了一张长椅，本想看看来来往往的人，结果一闭眼就到了半夜。守门的爷爷给我盖了一条毯子，好暖和。",
        "I found a bench under the lanterns to watch people go by, but I shut my eyes and suddenly it was midnight. The gatekeeper had tucked a blanket round me. So cosy."),
    "LaurelJoey4": (
        "月亮倒映在桥下的河水里，桥是圆的，月亮也是圆的。我趴在桥栏上看了好久，眼皮越来越重……",
        "The moon is reflected in the river under the bridge, and the bridge and the moon are both round. I leaned on the railing and watched for ages, and my eyelids grew heavier and heavier...",
        "河边的青蛙唱了一整晚，我以为会睡不着，结果它们唱得太好听，我反而睡得更香了。明天见，晚安。",
        "The frogs by the river sang all night. I thought I'd never sleep, but their song was so lovely that I slept better than ever. See you tomorrow. Good night."),
    "LaurelMidMoon": (
        "中秋节的晚上，山上的亭子挂满了灯笼，大家围坐在一起吃月饼、赏月亮。桂花落在月饼上，咬一口，又甜又香。",
        "On the night of the Mid-Autumn Festival, the hilltop pavilion was hung with lanterns, and everyone sat together eating mooncakes and admiring the moon. Osmanthus petals fell onto the mooncakes. One bite, so sweet!",
        "桂月星的中秋月亮特别大，好像就挂在桂树的树梢上。听说月亮上也住着一只兔子，我朝它挥了挥手，也替你挥了一下。",
        "Laurel's Mid-Autumn moon is enormous, as if it were hanging from the top of a laurel tree. They say a rabbit lives on the moon, so I waved to it, and waved once for you too."),
    "LaurelNova1": (
        "天亮前的最后一颗星星落到了桂树后面，我一直看着它，直到天空变成粉红色。然后太阳出来了，所有的桂花都亮了起来！",
        "The last star of the night set behind the laurel tree, and I watched it until the sky turned pink. Then the sun came up and all the osmanthus lit up!",
        "我在桂树下晨跑，落花粘了我一身，现在我是一只香喷喷的兔子啦！路过的松鼠问我是不是桂花变的。",
        "I went for a morning run under the laurel trees, and the blossoms stuck all over me. Now I'm a sweet-smelling rabbit! A passing squirrel asked if I was made of osmanthus."),
    "LaurelNova2": (
        "我起了个大早，爬到宝塔顶上等日出！太阳出来的时候，山下的红叶一下子全亮了，像着了火一样好看。",
        "I got up super early and climbed to the top of the pagoda to wait for the sunrise! When the sun appeared, all the red leaves below lit up at once, like a beautiful fire.",
        "宝塔里的老和尚说，很久以前有人在塔顶看星星，画出了整片星空的地图。我也想画一张，第一颗就画我脸上的星星。",
        "The old monk in the pagoda said that long ago someone watched the stars from the top and drew a map of the whole sky. I want to draw one too, and the first stars on it will be the ones on my cheeks."),
    "LaurelNova3": (
        "清晨的灯笼还没熄，天上还挂着几颗星星，地上的灯和天上的星一起亮着，好像在比赛。我觉得是平局！",
        "At dawn the lanterns were still lit and a few stars were still out, so the lights on the ground and the stars in the sky were shining together like a contest. I call it a draw!",
        "我在灯笼牌坊下跳格子，一盏灯笼一格，跳到最后一格的时候，太阳刚好出来了。今天一定是幸运的一天！",
        "I played hopscotch under the lantern gate, one square per lantern, and just as I reached the last one the sun came up. Today must be a lucky day!"),
    "LaurelNova4": (
        "晨雾里的石拱桥像是飘在云上，我跑过去的时候，觉得自己在天上飞。桥那头有一片枫树林，红得像晚霞。",
        "In the morning mist the stone bridge seemed to float on clouds, and running across it I felt like I was flying. On the far side is a maple wood, as red as a sunset.",
        "桥下的河水清清的，倒映着还没隐去的启明星。我对它说了声早安，一条小鱼跳出水面，好像替星星回答了我。",
        "The river under the bridge is clear, and the morning star was still reflected in it. I said good morning to it, and a little fish leapt out of the water as if answering for the star."),
    "LaurelStar1": (
        "山间的小亭子很安静，只有鸟叫和远处的钟声。我坐在亭子里写诗，写了一句：“桂花落在肩上，像秋天轻轻拍了拍我。”",
        "The little pavilion in the hills is quiet, just birdsong and a distant bell. I sat there writing poems, and wrote one line: 'Osmanthus falls on my shoulder, like autumn gently patting me.'",
        "清晨的亭子里只有我一个人，雾从山谷里慢慢升上来。我一点也不觉得孤单，因为我知道，家里有人在等我的信。",
        "I had the pavilion all to myself this morning while the mist rose slowly from the valley. I didn't feel lonely at all, because I know someone at home is waiting for my letter."),
    "LaurelStar2": (
        "桂树下有个小女孩在荡秋千，她问我额头上的星星会不会发光。我点点头，她就送了我一朵桂花，说是送给星星的礼物。",
        "A little girl was swinging under the laurel tree. She asked whether the star on my forehead glows. I nodded, and she gave me an osmanthus flower as a present for my star.",
        "秋天的阳光从桂树叶子的缝隙里漏下来，在地上画出一个个小光斑。我踩着光斑走，像踩着一串音符。",
        "Autumn sunlight filters through the laurel leaves and paints little spots of light on the ground. I stepped from one to the next, like walking along a line of music."),
    "LaurelStar3": (
        "我在宝塔的墙上看到很多古老的诗句，有一句是：“但愿人长久，千里共婵娟。”我想，这说的就是我和你吧。",
        "On the pagoda's walls I found many old poems. One says: 'May we all live long, and share the same moon though a thousand miles apart.' I think it's about you and me.",
        "宝塔的每一层都能看到不同的风景：一层是红叶，二层是小河，最高一层是整片天空。我最喜欢最高一层，因为离星星最近。",
        "Every floor of the pagoda has a different view: the first looks over red leaves, the second over the river, and the top one over the whole sky. I like the top best, because it's closest to the stars."),

    # ---------- Snake: jungle, ruins, vines ----------
    "Snake1": (
        "丛林的清晨雾蒙蒙的，一座长满青苔的阶梯神庙从雾里露了出来。我一级一级往上爬，每一级台阶上都刻着看不懂的花纹。",
        "The jungle morning is misty, and a step temple covered in moss rose out of the fog. I climbed it step by step, and every step was carved with patterns I'd never seen.",
        "神庙顶上能看见整片丛林，绿得望不到头。太阳出来的时候，成千上万只鸟一起唱歌，吵得我的耳朵都竖起来了。",
        "From the temple top you can see the whole jungle, green as far as the eye can reach. When the sun rose, thousands of birds sang at once, so loud my ears stood straight up."),
    "SnakeClink1": (
        "丛林里有一个巨大的石头脑袋，表情很严肃。我对它鞠了一躬，说了声早上好，它好像笑了一下，也可能是我看错了。",
        "There's an enormous stone head in the jungle with a very serious face. I bowed and wished it good morning, and I think it smiled a little. Or maybe I imagined it.",
        "石头脑袋的鼻子上长了一丛小花，我帮它把周围的藤蔓理了理，现在它看起来精神多了。做一座整洁的石像也很重要嘛。",
        "A clump of little flowers is growing on the stone head's nose. I tidied the vines around it, and now it looks much smarter. Even a statue should be neat."),
    "SnakeClink2": (
        "我找到了一道瀑布，水声哗哗的，溅起的水雾里挂着一道小彩虹。在这里我的铃铛声都听不见了，只能听瀑布唱歌。",
        "I found a waterfall, roaring away, with a little rainbow hanging in its spray. My bell can't be heard over it, so I just listened to the waterfall sing.",
        "瀑布下的水潭清得能看见底，我洗了脸，也把铃铛擦得亮亮的。一只翠鸟停在旁边的石头上，歪着头看了我好久。",
        "The pool beneath the waterfall is so clear you can see the bottom. I washed my face and polished my bell until it shone. A kingfisher perched on a nearby rock and watched me with its head on one side."),
    "SnakeClink3": (
        "我穿过一道藤蔓缠成的拱门，藤上开满了紫色的小花。我小心翼翼地没碰断一根藤，过去以后还回头说了声“打扰了”。",
        "I passed through an arch woven from vines and covered in little purple flowers. I was careful not to break a single vine, and on the other side I turned round and said 'excuse me'.",
        "早上的藤蔓拱门挂满了露珠，风一吹就落下来，像下了一场小雨。我的铃铛被淋湿了，声音变得闷闷的，晒一晒就好啦。",
        "The vine arch was hung with dewdrops this morning, and when the wind blew they fell like a little shower. My bell got wet and sounds muffled now. A bit of sunshine will fix it."),
    "SnakeCoco1": (
        "我在丛林里见到了一朵比我还大的花！花瓣是红色的，花心里能坐下两只兔子。我在笔记本上画了它，画了整整三页。",
        "I found a flower in the jungle bigger than me! Its petals are red, and two rabbits could sit in the middle. I drew it in my notebook. It took three whole pages.",
        "大花的香味引来了好多蝴蝶，我站在旁边，头上的叶子就成了它们的停机坪。今天我是一棵会走路的小树。",
        "The giant flower's scent drew lots of butterflies, and when I stood beside it the leaf on my head became their landing pad. Today I'm a little tree that walks."),
    "SnakeCoco2": (
        "神庙的台阶缝里长满了蕨类和兰花，我一边爬一边认植物，认出了二十七种！还有三种不认识，我画下来带回家查。",
        "The cracks in the temple steps are full of ferns and orchids. I named plants as I climbed and recognised twenty-seven! Three I didn't know, so I drew them to look up at home.",
        "神庙的守护者是一只老乌龟，它说这里的藤蔓比神庙还老。我帮它给庙前的花浇了水，它请我吃了一颗甜甜的野果。",
        "The temple's guardian is an old tortoise. He says the vines here are older than the temple. I watered the flowers in front of it for him, and he gave me a sweet wild fruit."),
    "SnakeCoco3": (
        "石头脑袋的头顶长出了一棵小树，根须从耳朵边垂下来，像长长的头发。我觉得它和我一样，都喜欢头上有点绿色。",
        "A little tree has grown on top of the stone head, with roots hanging down by its ears like long hair. I think it's just like me: we both like a bit of green on our heads.",
        "丛林的午后又湿又热，我在石头脑袋的阴影里休息。一只树蛙跳到我的叶子上，我们俩一起乘了一下午的凉。",
        "Jungle afternoons are hot and humid, so I rested in the stone head's shadow. A tree frog hopped onto my leaf, and the two of us kept cool together all afternoon."),
    "SnakeJerry1": (
        "我从瀑布旁的石头上跳进了水潭，扑通一声，溅了猴子们一身水！它们也跟着跳了下来，我们打了一下午的水仗。",
        "I jumped into the pool from a rock beside the waterfall, splash, and soaked all the monkeys! They jumped in after me and we had a water fight all afternoon.",
        "瀑布后面藏着一个小山洞，我钻进去喊了一声，回声喊了我十遍。我还在洞里捡到一块亮亮的石头，要带回家当宝贝。",
        "There's a little cave hidden behind the waterfall. I crawled in and shouted, and the echo shouted back ten times. I found a shiny stone in there too, and I'm bringing it home as treasure."),
    "SnakeJerry2": (
        "我抓着藤蔓荡秋千，从这棵树荡到那棵树，像丛林里的大英雄！只是最后一下没抓稳，掉进了一堆软软的叶子里。没受伤，放心！",
        "I swung on the vines from tree to tree like a jungle hero! I missed the last one and fell into a pile of soft leaves. Not hurt, don't worry!",
        "藤蔓拱门下住着一群鹦鹉，我教它们说“你好”，它们教我说“香蕉”。现在我们一见面就互相喊“你好香蕉”。",
        "A flock of parrots lives by the vine arch. I taught them to say 'hello' and they taught me to say 'banana'. Now whenever we meet we shout 'hello banana' at each other."),
    "SnakeJerry3": (
        "我躲进了大花的花瓣里，想吓一吓路过的小猴子，结果花粉让我打了个大喷嚏，反而把我自己吓了一跳。",
        "I hid inside the giant flower's petals to give a passing monkey a fright, but the pollen made me sneeze so hard that I gave myself the fright instead.",
        "大花的花蜜可甜了，蜂鸟们排着队来喝。我也想尝一口，蜂鸟们很大方地让我插了个队。丛林里的朋友都好好！",
        "The giant flower's nectar is so sweet that hummingbirds queue up to drink it. I wanted a taste too, and they kindly let me jump the queue. Everyone in the jungle is so friendly!"),
    "SnakeJoey1": (
        "我爬上了神庙的台阶，一共九十九级，爬完我就在最上面睡着了。醒来的时候，夕阳正把整片丛林染成金色。",
        "I climbed the temple steps, ninety-nine in all, and fell asleep at the very top. When I woke, the sunset was turning the whole jungle gold.",
        "傍晚的神庙很安静，石头被晒得暖暖的，藤蔓在风里轻轻晃，像一张大大的吊床。这里很适合午睡，也很适合晚睡。",
        "The temple is peaceful in the evening. The stones are warm from the sun, and the vines sway gently like a huge hammock. It's perfect for a nap, and for bedtime too."),

    # ---------- Snow: snowfields, pines, ice, aurora ----------
    "Snow1": (
        "雪绒星的早晨冷冷的，松树上盖着厚厚的雪，像戴了白帽子。我一说话就冒出一团白气，好像变成了一列小火车。",
        "Mornings on Snowdrift are chilly, and the pines wear thick white hats of snow. Every time I speak a puff of steam comes out, as if I've turned into a little train.",
        "松林里好安静，只有雪从树枝上滑落的沙沙声。我在雪地上踩出了一串脚印，回头一看，像一行小小的省略号。",
        "The pine wood is so quiet, just the hush of snow sliding off branches. I left a trail of footprints in the snow, and looking back, it was like a row of tiny dots..."),
    "Snow2": (
        "我在一座冰屋里过了一夜，本来以为会很冷，没想到里面暖暖的。早上爬出来，看见太阳把雪地照成了粉红色。",
        "I spent the night in an igloo. I thought it would be freezing, but inside it was warm. When I crawled out this morning, the sun was turning the snowfield pink.",
        "冰屋的主人是一家北极狐，小狐狸教我用雪砖盖房子。我盖了一座小小的，只放得下我的耳朵，哈哈。",
        "The igloo belongs to a family of arctic foxes, and the cubs taught me to build with snow bricks. I made a tiny one, just big enough for my ears. Ha ha."),
    "Snow3": (
        "雪原上立着一根巨大的冰晶，太阳一照，就把光分成了七种颜色洒在雪地上。我站在彩色的光里转了好几圈。",
        "A giant ice crystal stands on the snowfield. When the sun shines through, it splits the light into seven colours across the snow. I spun round and round in the rainbow light.",
        "我对着冰晶哈了一口气，它表面起了一层雾，我用手指在上面画了一个笑脸。太阳出来以后，笑脸变成了一颗小水珠。",
        "I breathed on the ice crystal and it fogged up, so I drew a smiley face with my finger. When the sun came out, the smile turned into a little drop of water."),
    "Snow4": (
        "不知道是谁在雪地上堆了一个大雪人，它的鼻子是一根胡萝卜！我忍住了没有吃掉，还给它围了一条围巾。",
        "Someone built a big snowman on the snowfield, and its nose is a carrot! I didn't eat it, honestly, and I even gave it a scarf.",
        "雪人身上落了一层新雪，看起来胖了一圈。我在它旁边堆了一只小雪兔，这样它就不孤单了。",
        "Fresh snow fell on the snowman overnight, and now it looks a bit plumper. I built a little snow rabbit beside it so it won't be lonely."),
    "SnowClink1": (
        "我住在雪地里的小木屋，壁炉的火噼里啪啦地响。早上我把屋子收拾得整整齐齐，还在门口扫出了一条小路。",
        "I'm staying in a log cabin in the snow, with a fire crackling in the hearth. This morning I tidied everything neatly and swept a little path from the door.",
        "小木屋的窗户上结了冰花，像是谁用白色的笔画了一整夜。我坐在窗边喝热可可，铃铛在暖气里轻轻地晃。",
        "Frost flowers have grown on the cabin window, as if someone had drawn all night in white pencil. I'm drinking hot cocoa by the window while my bell sways in the warm air."),
    "SnowClink2": (
        "松林里的雪很厚，每走一步都陷到膝盖。我的铃铛叮当叮当地响，松鼠们都探出头来看是谁来了。",
        "The snow in the pine wood is deep, and every step sinks to my knees. My bell goes jingle-jingle, and the squirrels all poked their heads out to see who was coming.",
        "我帮松鼠们把散落的松果捡回树洞，一颗一颗摆得整整齐齐。它们说，这是今年冬天最漂亮的粮仓。",
        "I helped the squirrels gather up their scattered pine cones and put them back in their hollow, lined up neatly one by one. They said it's the prettiest pantry they've had all winter."),
    "SnowClink3": (
        "冰屋里的北极熊一家请我吃了烤鱼，我有点怕它们的大爪子，但它们笑起来特别温柔。我们一起唱了一首冬天的歌。",
        "A family of polar bears invited me into their igloo for grilled fish. I was a little scared of their big paws, but they have the gentlest smiles. We sang a winter song together.",
        "我在冰屋门口挂上了我的备用小铃铛，风一吹就会响。北极熊说，这样迷路的人听到铃声就能找到这里了。",
        "I hung my spare little bell at the igloo's door. When the wind blows it rings, so the polar bears say anyone who gets lost can follow the sound here."),
    "SnowCoco1": (
        "冰晶旁边居然开着一朵小小的雪莲，白白的，在风里一动不动，真坚强。我没有摘它，只是在旁边坐了好一会儿。",
        "Right beside the ice crystal a tiny snow lotus is blooming, pure white and perfectly still in the wind. So brave. I didn't pick it; I just sat beside it for a long while.",
        "冰晶里好像冻着一片绿叶，不知道是多少年前的。我把头上的叶子和它比了比，它比我的还要绿。",
        "There seems to be a green leaf frozen inside the ice crystal, from who knows how many years ago. I compared it with the leaf on my head. It's even greener than mine."),
    "SnowCoco2": (
        "我和小企鹅们一起堆了一个雪人，给它插了两根松枝当手，还在它头上放了一片叶子，跟我一样！",
        "The little penguins and I built a snowman together. I gave it two pine twigs for arms and put a leaf on its head, just like mine!",
        "雪人的围巾是红色的，在一片白茫茫里特别显眼。小企鹅们说，以后它就是雪原上的路标，大家再也不会迷路了。",
        "The snowman's scarf is red, and it really stands out against all the white. The penguins say it'll be the snowfield's signpost now, so no one will ever get lost."),
    "SnowCoco3": (
        "小木屋的主人在屋里种了一整窗台的小盆栽，外面冰天雪地，屋里绿油油的。我和她交流了种花的心得，聊了一下午。",
        "The cabin's owner grows a whole windowsill of little pot plants. Outside it's ice and snow; inside it's green and lush. We swapped gardening tips all afternoon.",
        "我在木屋旁边找到了一片冬青，红色的小果子藏在雪里，像一颗颗小灯泡。我摘了一小枝，想带回家装饰窗户。",
        "Near the cabin I found some holly, its little red berries hiding in the snow like tiny light bulbs. I picked a sprig to bring home and decorate our window."),
    "SnowJerry1": (
        "我在松林的斜坡上滑雪橇，呼——地冲下去，一头扎进了雪堆，只露出一只折耳朵。松鼠们笑得从树上掉了下来。",
        "I went sledging down the slope through the pines, whoosh, straight into a snowdrift, with only my folded ear sticking out. The squirrels laughed so hard they fell out of the trees.",
        "傍晚的松林被夕阳染成了橘色，我和小驯鹿打雪仗，它的角上挂满了雪球，像一棵过节的小树。",
        "At sunset the pine wood turned orange, and I had a snowball fight with a little reindeer. Its antlers ended up covered in snowballs like a festive tree."),
    "SnowJerry2": (
        "我偷偷在冰屋顶上开了一个小天窗，这样晚上躺着就能看星星。冰屋的主人一开始有点生气，后来她也爱上了这个天窗。",
        "I secretly made a little skylight in the igloo's roof so you can see the stars lying down at night. The owner was a bit cross at first, but now she loves it too.",
        "夕阳照在冰屋上，整座冰屋都变成了粉橘色，像一颗大大的糖果。我舔了一下，嗯，是雪的味道。",
        "The sunset shone on the igloo and turned it peachy pink, like a giant sweet. I gave it a lick. Hmm, tastes like snow."),
    "SnowJerry3": (
        "我在冰晶旁边滑冰，转了一个漂亮的圈！……然后摔了个屁股墩儿。不过那个圈真的很漂亮，可惜你没看到。",
        "I went skating by the ice crystal and did a beautiful spin! ...Then I landed on my bottom. But the spin really was beautiful. Shame you missed it.",
        "夕阳穿过冰晶，在雪地上投下彩色的影子。我在影子里跳来跳去，一会儿变红、一会儿变紫，像一只会变色的兔子。",
        "The setting sun shone through the ice crystal and cast coloured shadows on the snow. I hopped around in them, red one moment and purple the next, like a colour-changing rabbit."),
    "SnowJoey1": (
        "我靠着一个雪人休息，它一点也不暖和，但它很安静，是个很好的午睡伙伴。夕阳下，我们俩的影子并排躺在雪地上。",
        "I rested against a snowman. It isn't warm at all, but it's very quiet, which makes it an excellent napping partner. In the sunset our two shadows lay side by side on the snow.",
        "我也给雪人戴了一顶睡帽，它看起来困困的，和我一模一样。我们一起看着太阳慢慢落下，谁都没有说话。",
        "I gave the snowman a nightcap too, and now it looks sleepy, just like me. We watched the sun go down together without saying a word."),
    "SnowJoey2": (
        "小木屋的壁炉前有一张又软又旧的沙发，我一坐下就陷了进去，再也不想起来。窗外的雪地被夕阳染成了蜂蜜色。",
        "In front of the cabin fire there's an old, squashy sofa. I sank into it as soon as I sat down and never want to get up. Outside, the sunset has turned the snow the colour of honey.",
        "木屋的奶奶给我织了一双毛线袜，穿上以后脚暖暖的，全身都暖暖的，然后……我就睡着了。醒来发现身上盖着毯子。",
        "The granny in the cabin knitted me a pair of woolly socks. Once they were on, my feet were warm, all of me was warm, and then... I fell asleep. I woke up under a blanket."),
    "SnowJoey3": (
        "夜里松林的上空出现了极光，绿色、紫色的光带在天上慢慢飘，像一床会发光的被子。我裹着毯子看了好久，都忘了困。",
        "Over the pine wood tonight there was an aurora: green and purple ribbons drifting slowly across the sky like a glowing quilt. I watched wrapped in my blanket for ages and forgot to be sleepy.",
        "松树下的雪软软的，我挖了一个小雪窝，铺上毯子，躺进去正好。头顶是极光，身边是松香，这是我睡过最美的床。",
        "The snow under the pines is soft, so I dug a little snow nest, spread out my blanket and lay down. It fits just right. Aurora overhead, pine scent all around: the most beautiful bed I've ever slept in."),
    "SnowJoey4": (
        "冰屋里点着一盏小油灯，暖黄的光透过冰墙照出来，整座冰屋像一个大灯笼。我在里面睡得特别香。",
        "A little oil lamp glows inside the igloo, and its warm yellow light shines through the ice walls, so the whole igloo looks like a giant lantern. I slept so well in there.",
        "冰屋外面的风呼呼地吹，里面却一点声音也没有。我把耳朵垂下来盖住眼睛，就像拉上了窗帘。晚安，雪绒星。",
        "Outside the igloo the wind howls, but inside it's completely silent. I let my ears droop over my eyes like drawing the curtains. Good night, Snowdrift."),
    "SnowMidMoon": (
        "中秋节的晚上，雪原上的冰晶把月光折成了好几个月亮，地上、天上都是圆圆的。大家围着冰晶吃月饼，热茶冒着白白的气。",
        "On the night of the Mid-Autumn Festival, the ice crystal on the snowfield split the moonlight into several moons, so there were round moons on the ground and in the sky. Everyone ate mooncakes around the crystal, their hot tea steaming.",
        "雪绒星的中秋月亮特别冷、特别亮，极光在它旁边跳舞。我把一块月饼放在冰晶上，说是请月亮吃，其实后来我自己吃掉了。",
        "On Snowdrift the Mid-Autumn moon is extra cold and extra bright, and the aurora dances beside it. I put a mooncake on the ice crystal as a treat for the moon. Actually, I ate it myself later."),
    "SnowNova1": (
        "我和雪人一起看极光！绿色的光在天上飘来飘去，连雪人的眼睛都被照亮了。星星多得数不过来，我的手指头都不够用了。",
        "The snowman and I watched the aurora together! Green light floated across the sky and even lit up the snowman's eyes. There were so many stars that I ran out of paws to count them on.",
        "我用小石子在雪人身上拼了几颗星星，跟我脸上的一样。现在它是一个夜空雪人啦，最适合陪我看星星。",
        "I made a few stars on the snowman with pebbles, just like the ones on my cheeks. Now it's a night-sky snowman, the perfect stargazing buddy."),
    "SnowNova2": (
        "木屋的屋顶有一扇天窗，我躺在床上就能看见满天的星星和极光。今晚我一颗也不数了，就这样看着，真好。",
        "The cabin has a skylight in the roof, so I can see a sky full of stars and aurora from my bed. Tonight I'm not counting a single one, just looking. It's perfect.",
        "半夜我偷偷溜出木屋，雪地被星光照得亮亮的，我在上面画了一颗大大的星星。明天早上主人一开门就能看到。",
        "At midnight I sneaked out of the cabin. The snow glowed in the starlight, and I drew a huge star in it. When the owner opens the door tomorrow morning, it'll be the first thing they see."),
    "SnowNova3": (
        "我看了一整夜的星星，天亮的时候，星星一颗一颗地躲到了松树后面。最后一颗躲起来以前，我对它说了声“明晚见”。",
        "I watched the stars all night, and at dawn they hid one by one behind the pine trees. Before the last one went, I told it 'see you tomorrow night'.",
        "清晨的松林里，雪挂在松针上亮晶晶的，像谁撒了一树的星星。原来星星白天住在树上呀。",
        "In the pine wood at dawn, snow sparkles on the needles as if someone had sprinkled the trees with stars. So that's where stars live during the day!"),
    "SnowStar1": (
        "冰屋里很安静，我在冰墙上看见了自己的影子，额头上的星星一闪一闪。我对影子说：早安呀，我们今天也要勇敢一点。",
        "It's quiet inside the igloo. I saw my reflection in the ice wall, the star on my forehead twinkling. I told it: good morning, let's be a little braver today.",
        "清晨的冰屋外，雪原一望无际，白得像一张还没写字的纸。我用脚印在上面写了一首诗，只有风读过。",
        "Outside the igloo at dawn, the snowfield stretches on forever, white as a sheet of paper with nothing yet written on it. I wrote a poem on it in footprints, and only the wind has read it."),
    "SnowStar2": (
        "冰晶在晨光里发出淡淡的蓝光，我轻轻敲了一下，它发出“叮”的一声，像风铃，又像很远的地方有人在叫我的名字。",
        "The ice crystal glows faint blue in the morning light. When I tapped it, it went 'ting', like a wind chime, or like someone calling my name from far away.",
        "我在冰晶的倒影里看到了一个淡紫色的自己，有点害羞，又有点好看。也许旅行就是让我们重新认识自己吧。",
        "In the ice crystal's reflection I saw a pale lilac me, a little shy and a little lovely. Maybe travelling is how we get to know ourselves again."),
    "SnowStar3": (
        "雪原上站着一个小雪人，它的笑容是用小石子拼的。我悄悄在它旁边的雪地上写了一行字：“谢谢你一直在这里笑。”",
        "A little snowman stands on the snowfield with a smile made of pebbles. I quietly wrote a line beside it in the snow: 'Thank you for always smiling here.'",
        "太阳升起来的时候，雪人的影子和我的影子靠在了一起。我有点舍不得走，就多陪了它一会儿，然后才踏上回家的路。",
        "When the sun came up, the snowman's shadow and mine leaned together. I didn't want to leave, so I kept it company a little longer before setting off home."),

    # A vehicle that reaches no planet still brings a letter.
    "None": (
        "飞呀飞，我好像迷路了，到处都是软软的云和闪闪的星星，分不清是哪颗星球。不过我找到了回家的路，也没忘记给你带礼物！",
        "I flew and flew and seem to have got lost. There were only soft clouds and twinkling stars everywhere, and I couldn't tell one planet from another. But I found my way home, and I didn't forget your present!",
        "这次旅行有点奇怪，我在星星之间绕了一大圈，却哪里都没有降落。不过从天上看家的方向，最暖的那一点灯光就是你。",
        "This trip was a bit strange: I went all the way round the stars without landing anywhere. But looking home from up there, the warmest little light was you."),
}

# The tutorial's first journey: Joey to the hillside pavilion of Laurel.
TUTORIAL = (
    "你好呀，这是我第一次出远门！我来到了桂月星，山坡上的桂花开得正香，亭子里的灯笼在晚风里轻轻地摇。谢谢你为我准备的行囊，我带了礼物回来，快打开看看吧！",
    "Hello! This is my very first journey! I've come to Laurel, where the osmanthus on the hillside is in full bloom and the pavilion's lanterns sway in the evening breeze. Thank you for packing my bag. I've brought you a present. Open it and see!",
)
